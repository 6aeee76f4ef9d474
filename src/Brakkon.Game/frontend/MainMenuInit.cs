using System.Collections;
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Sequences;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>Chooses the page the menu opens on: the hub on a fresh start, the after-race page when coming back from a race.</summary>
public class MainMenuInit : Component
{
    public Menu_Manager? menuManager;
    public UiSystem? eventSystem;
    /// <summary>Selected on the after-race page.</summary>
    public GameObject? Case01_FirstSelected;
    /// <summary>Selected on the hub.</summary>
    public GameObject? Case02_FirstSelected;
    public GameObject? Case03_FirstSelected;
    /// <summary>Selected on the after-championship page, so pad and keyboard players are not left without a selection.</summary>
    public GameObject? Case04_FirstSelected;
    public GameObject? leaderboard;
    public GameObject? leaderboardShadow;
    public GameObject? difficulty_01;
    public GameObject? difficulty_02;
    public GameObject? difficulty_03;
    public GameObject? difficulty_04;

    public MainMenuInit()
    {
        menuManager = null;
        eventSystem = null;
        Case01_FirstSelected = null;
        Case02_FirstSelected = null;
        Case03_FirstSelected = null;
        Case04_FirstSelected = null;
        leaderboard = null;
        leaderboardShadow = null;
        difficulty_01 = null;
        difficulty_02 = null;
        difficulty_03 = null;
        difficulty_04 = null;
    }

    protected override void Awake() => StartSequence(nameof(Kesto_Init));

    private IEnumerator Kesto_Init()
    {
        yield return Wait.EndOfFrame;
        // A championship left or finished starts again from its first track with no points.
        if (Scene.Find(SceneNames.ChampionshipManager)?.GetComponent<championshipM>() is { } championship)
        {
            championship.currentTrackInTheList = 0;
            championship.listScore.Clear();
        }
        UiSystem ui = eventSystem ?? Engine.Ui;
        bool fromRace = Prefs.GetInt(PrefKeys.WeAreOnTrack) == 1;
        string mode = Prefs.GetString(PrefKeys.WhichGameMode);
        if (fromRace && mode == Game_Manager.ModeChampionship)
        {
            menuManager?.GoToOtherPageWithHisNumber(MenuPages.AfterChampionship);
            if (Case04_FirstSelected != null) ui.SetSelected(Case04_FirstSelected);
        }
        else if (fromRace)
        {
            menuManager?.GoToOtherPageWithHisNumber(MenuPages.AfterRace);
            ui.SetSelected(Case01_FirstSelected);
        }
        else
        {
            Log.Info("Start On hub Menu");
            menuManager?.GoToOtherPageWithHisNumber(MenuPages.Hub);
            ui.SetSelected(Case02_FirstSelected);
        }
        Prefs.SetInt(PrefKeys.WeAreOnTrack, 0);
        ShowLeaderboardOrDifficulty(mode == Game_Manager.ModeTimeTrial);
        yield return null;
    }

    /// <summary>A time trial shows the leaderboard where the difficulty choice stands; the other modes the reverse.</summary>
    public void ShowLeaderboardOrDifficulty(bool timeTrial)
    {
        leaderboard?.SetActive(timeTrial);
        leaderboardShadow?.SetActive(timeTrial);
        difficulty_01?.SetActive(!timeTrial);
        difficulty_02?.SetActive(!timeTrial);
        difficulty_03?.SetActive(!timeTrial);
        difficulty_04?.SetActive(!timeTrial);
    }
}
