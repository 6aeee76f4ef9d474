using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Race;

/// <summary>
/// Opens and closes the race's pause page (page 0) together with the pause fan-out, and goes back
/// to the page that was shown before. The device watcher reads the keys and pads that call it.
/// </summary>
public class PauseMenu : Component
{
    public const int PagePause = 0;
    /// <summary>The race's controls page, opened from the pause page.</summary>
    public const int PageControls = 13;

    public Menu_Manager? menu;
    public PauseManager? pauseManager;
    /// <summary>Selected when the pause page opens.</summary>
    public GameObject? firstSelected;
    /// <summary>The back button of the controls page opened from the pause page.</summary>
    public Button? controlsBack;

    private int _pageBefore = -1;

    public PauseMenu()
    {
        menu = null;
        pauseManager = null;
        firstSelected = null;
        controlsBack = null;
    }

    /// <summary>True while the pause page is open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>True while the pause page itself is shown, not a page opened from it.</summary>
    public bool PausePageShown => IsOpen && (menu == null || menu.CurrentPage == PagePause);

    protected override void Start()
    {
        if (pauseManager == null) pauseManager = Scene.Find(SceneNames.PauseManager)?.GetComponent<PauseManager>();
        if (menu == null) menu = Scene.Find(SceneNames.MainMenuCanvas)?.GetComponent<Menu_Manager>();
    }

    /// <summary>Pauses the race and shows the pause page; callers ask the device watcher's gate first.</summary>
    public void F_OpenMenu()
    {
        if (IsOpen) return;
        IsOpen = true;
        if (menu != null) _pageBefore = menu.CurrentPage;
        F_ShowPausePage();
        pauseManager?.PauseGame();
    }

    /// <summary>Shows the pause page with its first control selected (also on the way back from the controls page).</summary>
    public void F_ShowPausePage()
    {
        menu?.GoToOtherPageWithHisNumber(PagePause);
        if (firstSelected != null) Engine.Ui.SetSelected(firstSelected);
    }

    /// <summary>Back one page while paused: from the pause page to the race, from the controls page to the pause page.</summary>
    public void F_Back()
    {
        if (!IsOpen) return;
        if (PausePageShown) F_Resume();
        else controlsBack?.Press();
    }

    /// <summary>Resumes the race and shows the page that was there before the pause.</summary>
    public void F_Resume()
    {
        if (!IsOpen) return;
        IsOpen = false;
        pauseManager?.PauseGame();
        if (menu != null && _pageBefore >= 0 && _pageBefore != PagePause) menu.GoToOtherPageWithHisNumber(_pageBefore);
        Engine.Ui.SetSelected(null);
    }
}
