using System.Collections;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Sequences;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Frontend;

/// <summary>
/// The championship's press-any-key page: half a second after it shows, the first key held
/// switches to the loading page and starts the championship's next step, once. In the menu that
/// is the chosen championship's first track; after a race, the next track or a restart.
/// </summary>
public class MenuTransition : Component
{
    private static readonly WaitSeconds HalfSecond = new(0.5f);

    public v2_Championship? objChampionship;
    public Menu_Manager? canvasMainMenu;
    /// <summary>The loading page.</summary>
    public CanvasGroup? canvasGroup;
    public bool b_isLoadingTrack;
    public bool b_isMainMenu;
    public bool b_WaitBeforeAllowsKey;
    public bool b_Once;
    /// <summary>After a race: 0 the next track, 1 a restart of the championship.</summary>
    public int whichButtonIsPressed;

    public MenuTransition()
    {
        objChampionship = null;
        canvasMainMenu = null;
        canvasGroup = null;
        b_isLoadingTrack = false;
        b_isMainMenu = true;
        b_WaitBeforeAllowsKey = false;
        b_Once = false;
        whichButtonIsPressed = 0;
    }

    protected override void Update()
    {
        if (!b_WaitBeforeAllowsKey)
        {
            if (b_Once) return;
            b_Once = true;
            StartSequence(nameof(Kesto_Wait));
            return;
        }
        if (!Input.AnyKey || b_isLoadingTrack) return;
        b_isLoadingTrack = true;
        StartSequence(b_isMainMenu ? nameof(Kesto_I_LoadNewTrackChampionship_MainMenu) : nameof(Kesto_I_LoadNewTrackChampionship_Track));
    }

    public IEnumerator Kesto_Wait()
    {
        yield return HalfSecond;
        b_WaitBeforeAllowsKey = true;
    }

    public IEnumerator Kesto_I_LoadNewTrackChampionship_MainMenu()
    {
        canvasMainMenu?.GoToOtherPage(canvasGroup);
        objChampionship?.Kesto_LoadFirstChampionshipTrack();
        yield return null;
    }

    public IEnumerator Kesto_I_LoadNewTrackChampionship_Track()
    {
        canvasMainMenu?.GoToOtherPage(canvasGroup);
        if (whichButtonIsPressed == 1) Kesto_RestartChampionship();
        else if (whichButtonIsPressed == 0) Kesto_LoadNextChampionshipTrack();
        yield return null;
    }

    public void Kesto_RestartChampionship() => Manager()?.Kesto_Init_Championship();

    public void Kesto_LoadNextChampionshipTrack() => Manager()?.Kesto_LoadASceneWhenPlayIsPressed_MainMenu();

    public void Kesto_Change_whichButtonIsPressed(int value) => whichButtonIsPressed = value;

    private championshipM? Manager()
    {
        championshipM? manager = Scene.Find(SceneNames.ChampionshipManager)?.GetComponent<championshipM>();
        if (manager == null) Log.Error($"MenuTransition: no championship manager on \"{SceneNames.ChampionshipManager}\".");
        return manager;
    }
}
