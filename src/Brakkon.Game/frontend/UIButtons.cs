using System.Collections;
using Brakkon.Game.Data;
using Brakkon.Game.Extras;
using Brakkon.Game.Race;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Sequences;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>
/// The track page's buttons, on "TrackSelection": browsing the tracks with their locks, the
/// difficulty cycle, the play button with its loading page, and quitting.
/// </summary>
public class UIButtons : Component
{
    public static readonly string[] DifficultyNames = ["Easy", "Medium", "Expert"];

    public MainMenu? obj_MainMenu;
    public Text? LoadingText;
    /// <summary>The track shown is locked; play then runs the unlock path.</summary>
    public bool b_lock;
    public Text? TextDifficulty;
    public Menu_Manager? menuManager;
    public GameObject? S_CurrentBackground;
    public Text? TextTableName;
    /// <summary>Offers the rewarded unlock when play is pressed on a locked track; none: the track just stays locked.</summary>
    public AdManager? adManager;

    public UIButtons()
    {
        obj_MainMenu = null;
        LoadingText = null;
        b_lock = true;
        TextDifficulty = null;
        menuManager = null;
        S_CurrentBackground = null;
        TextTableName = null;
        adManager = null;
    }

    /// <summary>The load started by the play button, while it runs.</summary>
    public SceneLoadOperation? Loading { get; private set; }

    protected override void Awake()
    {
        obj_MainMenu = Scene.Find(SceneNames.ScrollMenuManager)?.GetComponent<MainMenu>() ?? obj_MainMenu;
        ApplyLockState();
        ShowDifficulty(Prefs.GetInt(PrefKeys.DifficultyChoise));
    }

    protected override void Start()
    {
        // The table's creation may come after this one's: the lock word is stored by then.
        ApplyLockState();
    }

    public void LastScene() => Browse(-1);

    public void NextScene() => Browse(1);

    private void Browse(int step)
    {
        MainMenu? menu = obj_MainMenu;
        if (menu == null || menu.TrackCount == 0) return;
        int n = menu.TrackCount;
        menu.CurrentScene = ((menu.CurrentScene + step) % n + n) % n;
        menu.ShowThumbnails();
        ApplyLockState();
        menu.ShowBackground(S_CurrentBackground);
        if (TextTableName != null) TextTableName.Value = menu.TableName[menu.CurrentScene];
        Prefs.SetInt(PrefKeys.LastTableLoaded, menu.CurrentScene);
    }

    /// <summary>Padlock and <see cref="b_lock"/> of the page's buttons follow the current track's lock word.</summary>
    public void ApplyLockState()
    {
        MainMenu? menu = obj_MainMenu;
        if (menu == null) return;
        UIButtons? page = Scene.Find(SceneNames.TrackSelection)?.GetComponent<UIButtons>() ?? this;
        if (menu.ButtonLock != null && menu.IsUnlocked(menu.CurrentScene))
        {
            menu.ButtonLock.SetActive(false);
            page.b_lock = false;
        }
        else
        {
            menu.ButtonLock?.SetActive(true);
            page.b_lock = true;
        }
    }

    /// <summary>The play action on a locked track: a track unlocked since starts at once, a locked one does not start.</summary>
    public void Unlock_A_Lock()
    {
        MainMenu? menu = obj_MainMenu;
        if (menu == null) return;
        if (menu.TextTableName != null && menu.CurrentScene < menu.TableName.Count) menu.TextTableName.Value = menu.TableName[menu.CurrentScene];
        if (menu.ButtonLock != null && !menu.IsUnlocked(menu.CurrentScene))
        {
            LockedTrack();
            return;
        }
        StartSequence(nameof(AsynchronousLoad));
    }

    /// <summary>Shows the current track's board on "LeaderboardSystem", when the scene has one.</summary>
    public void UIButtonUpdateLeaderboardSystem() => Scene.Find(SceneNames.LeaderboardSystem)?.GetComponent<LeaderboardSystem>()?.UpdateLeaderboard();

    /// <summary>The locked-track hook: the sponsor clip is offered, and its reward unlocks the track.</summary>
    private void LockedTrack()
    {
        Log.Info("Script your code to unlock this Scene");
        adManager?.arabrae();
    }

    /// <summary>The reward of a clip watched to the end: the track shown is unlocked for good and playable at once.</summary>
    public void F_Reward()
    {
        MainMenu? menu = obj_MainMenu;
        string? scene = menu?.CurrentSceneName;
        if (menu == null || scene == null)
        {
            Log.Error("UIButtons: a reward arrived with no track shown; nothing unlocked.");
            return;
        }
        Prefs.SetString(PrefKeys.TrackLock(scene), PrefKeys.Unlocked);
        b_lock = false;
        menu.ButtonLock?.SetActive(false);
        if (menu.CurrentScene < menu.UnlockOrLock.Count) menu.UnlockOrLock[menu.CurrentScene] = true;
        Log.Info($"UIButtons: {scene} unlocked by the reward.");
    }

    public void ShowRewardedAd() => Log.Info("Ads not ready rewardedVideo");

    public void ShowDefaultAd() { }

    public void chooseDifficulty()
    {
        int next = Prefs.HasKey(PrefKeys.DifficultyChoise) ? Next(Prefs.GetInt(PrefKeys.DifficultyChoise)) : 0;
        Prefs.SetInt(PrefKeys.DifficultyChoise, next);
        ShowDifficulty(next);
    }

    // A value written by hand outside 0..2 still lands inside the table.
    private static int Next(int stored) => ((stored + 1) % DifficultyNames.Length + DifficultyNames.Length) % DifficultyNames.Length;

    private void ShowDifficulty(int difficulty)
    {
        if (TextDifficulty != null && difficulty >= 0 && difficulty < DifficultyNames.Length) TextDifficulty.Value = DifficultyNames[difficulty];
    }

    public void LoadASceneWhenPlayIsPressed_MainMenu()
    {
        if (Loading != null) return;
        if (b_lock)
        {
            Unlock_A_Lock();
            return;
        }
        StartSequence(nameof(AsynchronousLoad));
    }

    private IEnumerator AsynchronousLoad()
    {
        string? scene = obj_MainMenu?.CurrentSceneName;
        if (scene == null)
        {
            Log.Error("UIButtons: no track in the table; nothing to load.");
            yield break;
        }
        if (!MainMenuManageChooses.IsMode(Prefs.GetString(PrefKeys.WhichGameMode)))
        {
            // Play reached before any mode was chosen: race the default mode, as the race reads it.
            Log.Info($"UIButtons: no game mode stored; racing {Game_Manager.ModeArcade}.");
            Prefs.SetString(PrefKeys.WhichGameMode, Game_Manager.ModeArcade);
        }
        menuManager?.GoToOtherPageWithHisNumber(MenuPages.Loading);
        yield return Wait.EndOfFrame;
        TrackLoading? load = TrackLoading.Begin(Engine, scene);
        if (load == null)
        {
            Log.Error($"UIButtons: the track scene '{scene}' is not in the build list.");
            yield break;
        }
        Loading = load.Operation;
        yield return load.Follow(LoadingText);
        if (load.Operation.Failed)
        {
            // The track did not build: back to the track page rather than loading forever.
            Log.Error($"UIButtons: the track scene '{scene}' failed to build; back to the track page.");
            Loading = null;
            menuManager?.GoToOtherPageWithHisNumber(MenuPages.Tracks);
        }
    }

    public void F_QuitGame() => Engine.Quit();
}
