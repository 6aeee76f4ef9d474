using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;

namespace Brakkon.Game.Race;

/// <summary>
/// Opens and closes the race's pause page (page 0) together with the pause fan-out, and goes back
/// to the page that was shown before. Escape or P toggle it until the device watcher takes the
/// pause input over.
/// </summary>
public class PauseMenu : Component
{
    public const int PagePause = 0;

    public Menu_Manager? menu;
    public PauseManager? pauseManager;
    public Game_Manager? gameManager;
    /// <summary>Selected when the pause page opens.</summary>
    public GameObject? firstSelected;
    /// <summary>Reads the keyboard's Escape and P itself.</summary>
    public bool b_UseKeys;

    private int _pageBefore = -1;

    public PauseMenu()
    {
        menu = null;
        pauseManager = null;
        gameManager = null;
        firstSelected = null;
        b_UseKeys = true;
    }

    /// <summary>True while the pause page is open.</summary>
    public bool IsOpen { get; private set; }

    protected override void Start()
    {
        if (pauseManager == null) pauseManager = Scene.Find("PauseManager")?.GetComponent<PauseManager>();
        if (gameManager == null) gameManager = Scene.Find("Game_Manager")?.GetComponent<Game_Manager>();
        if (menu == null) menu = Scene.Find("Canvas_MainMenu")?.GetComponent<Menu_Manager>();
    }

    protected override void Update()
    {
        if (!b_UseKeys) return;
        if (!Input.GetKeyDown(KeyCode.Escape) && !Input.GetKeyDown(KeyCode.P)) return;
        if (IsOpen) F_Resume();
        else F_OpenMenu();
    }

    /// <summary>Pauses the race and shows the pause page; nothing once the end page of the race is up.</summary>
    public void F_OpenMenu()
    {
        if (IsOpen || (gameManager != null && gameManager.EndPageShown)) return;
        IsOpen = true;
        if (menu != null)
        {
            _pageBefore = menu.CurrentPage;
            menu.GoToOtherPageWithHisNumber(PagePause);
        }
        if (firstSelected != null) Engine.Ui.SetSelected(firstSelected);
        pauseManager?.PauseGame();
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
