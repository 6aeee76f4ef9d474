using Brakkon.Game.Audio;
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Input;

/// <summary>
/// The device watcher on "Check_GamepadInputs": a pad's stored "Validate" button clicks the
/// selected menu control, and "P" or a pad's stored "Pause" button opens the race's pause page
/// (a second press resumes). In a race, Escape pauses too, and once paused Escape or a pad's back
/// button goes back a page. The interface's own submit is the keyboard's, so a pad press clicks once.
/// </summary>
public class CheckForInputs : Component
{
    public const string Untagged = "Untagged";

    public UiSystem? eventSystem;
    public List<string> l_gamepadNames;
    public string inputValidateJoystick1;
    public string inputValidateJoystick2;
    public string inputPauseJoystick1;
    public string inputPauseJoystick2;
    /// <summary>The end-of-race results board, when the scene has one.</summary>
    public GameObject? obj_Result;
    /// <summary>The time-trial name-entry panel, when the scene has one.</summary>
    public GameObject? obj_SaveYourScore;
    /// <summary>The race's pause page; none in the menu, where nothing pauses.</summary>
    public PauseMenu? pauseMenu;
    public Game_Manager? gameManager;

    private KeyCode _validate1;
    private KeyCode _validate2;
    private KeyCode _pause1;
    private KeyCode _pause2;
    private bool _missingButtonLogged;

    public CheckForInputs()
    {
        eventSystem = null;
        l_gamepadNames = new List<string>();
        inputValidateJoystick1 = "";
        inputValidateJoystick2 = "";
        inputPauseJoystick1 = "";
        inputPauseJoystick2 = "";
        obj_Result = null;
        obj_SaveYourScore = null;
        pauseMenu = null;
        gameManager = null;
    }

    protected override void Start()
    {
        eventSystem ??= Engine.Ui;
        pauseMenu ??= Scene.Find(SceneNames.PauseManager)?.GetComponent<PauseMenu>();
        gameManager ??= Scene.Find(SceneNames.GameManager)?.GetComponent<Game_Manager>();
        updateInputs();
    }

    /// <summary>Copies the four stored pad bindings of "Validate" and "Pause".</summary>
    public void updateInputs()
    {
        inputValidateJoystick1 = Prefs.GetString(PrefKeys.Binding(1, PrefKeys.DevicePad, PrefKeys.ActionValidate));
        inputValidateJoystick2 = Prefs.GetString(PrefKeys.Binding(2, PrefKeys.DevicePad, PrefKeys.ActionValidate));
        inputPauseJoystick1 = Prefs.GetString(PrefKeys.Binding(1, PrefKeys.DevicePad, PrefKeys.ActionPause));
        inputPauseJoystick2 = Prefs.GetString(PrefKeys.Binding(2, PrefKeys.DevicePad, PrefKeys.ActionPause));
        _validate1 = KeyCodes.FromName(inputValidateJoystick1);
        _validate2 = KeyCodes.FromName(inputValidateJoystick2);
        _pause1 = KeyCodes.FromName(inputPauseJoystick1);
        _pause2 = KeyCodes.FromName(inputPauseJoystick2);
    }

    protected override void Update()
    {
        if (Confirm()) return;
        if (PauseKey()) return;
        BackKey();
    }

    /// <summary>The lowest key code that went down this frame and is a stored "Validate" binding; "None" otherwise.</summary>
    public KeyCode FindTheKeyCodeUpdate() => LowestDown(_validate1, _validate2, KeyCode.None);

    /// <summary>The lowest key code that went down this frame and is a stored "Pause" binding or "P"; "None" otherwise.</summary>
    public KeyCode FindThePauseKeyCodeUpdate() => LowestDown(_pause1, _pause2, KeyCode.P);

    /// <summary>
    /// The pause page opens unless the race's end is on screen: the mode's end page, the results
    /// board or the name-entry panel (a scene that knows only one of the two panels never pauses
    /// through this gate). The one place every way of pausing asks.
    /// </summary>
    public bool PauseGateOpen()
    {
        if (gameManager != null && gameManager.EndPageShown) return false;
        if (obj_Result == null && obj_SaveYourScore == null) return true;
        if (obj_Result == null || obj_SaveYourScore == null) return false;
        return !obj_Result.ActiveInHierarchy && !obj_SaveYourScore.ActiveInHierarchy;
    }

    /// <summary>Opens the race's pause page with "btn_Sound" selected, or resumes when it is open; nothing in a scene without one.</summary>
    public void F_OpenMenu()
    {
        updateInputs();
        if (pauseMenu == null) return;
        if (pauseMenu.IsOpen) pauseMenu.F_Resume();
        else pauseMenu.F_OpenMenu();
    }

    private bool Confirm()
    {
        UiSystem? ui = eventSystem;
        if (ui == null || !Input.AnyKeyDown) return false;
        GameObject? selected = ui.CurrentSelected;
        if (selected == null || selected.Tag != Untagged) return false;
        KeyCode k = FindTheKeyCodeUpdate();
        if (k == KeyCode.None || !KeyCodes.NameOf(k).Contains("Button", StringComparison.Ordinal)) return false;

        RebuildGamepadNames();
        for (int pad = 1; pad <= InputLimits.MaxPads; pad++)
        {
            if (!Input.IsJoystickConnected(pad)) continue;
            for (int b = 0; b < InputLimits.PadButtonCount; b++)
                if (k == KeyCodes.PadButton(pad, b)) Click(ui, selected);
        }
        return true;
    }

    private void Click(UiSystem ui, GameObject selected)
    {
        ui.SendNavigationEvents = false;
        if (selected.Name == SceneNames.MuteToggle)
        {
            selected.GetComponent<ToggleSoundManager>()?.GamePadMuteUnMuteSound();
        }
        else if (selected.GetComponent<Button>() is { } button)
        {
            button.Press();
        }
        else if (!_missingButtonLogged)
        {
            _missingButtonLogged = true;
            Log.Warning($"CheckForInputs: '{selected.Name}' is not a button; a pad's confirm leaves it alone.");
        }
        ui.SendNavigationEvents = true;
    }

    private bool PauseKey()
    {
        KeyCode p = FindThePauseKeyCodeUpdate();
        if (p == KeyCode.None) return false;
        if (p != KeyCode.P && !KeyCodes.NameOf(p).Contains("Button", StringComparison.Ordinal)) return false;
        GameObject? selected = eventSystem?.CurrentSelected;
        bool selectionAllows = selected == null || selected.Tag == SceneNames.TagPauseButton || (pauseMenu != null && pauseMenu.PausePageShown);
        if (!selectionAllows || !PauseGateOpen()) return false;
        F_OpenMenu();
        return true;
    }

    // Escape pauses a race as desktop players expect; once paused it goes back a page. Never
    // while a capture holds the selection (navigation off): the key is the capture's then.
    private void BackKey()
    {
        if (pauseMenu == null || eventSystem is not { SendNavigationEvents: true }) return;
        if (pauseMenu.IsOpen)
        {
            if (Input.GetButtonDown("Cancel")) pauseMenu.F_Back();
        }
        else if (Input.GetKeyDown(KeyCode.Escape) && PauseGateOpen())
        {
            F_OpenMenu();
        }
    }

    private KeyCode LowestDown(KeyCode a, KeyCode b, KeyCode c)
    {
        KeyCode best = KeyCode.None;
        if (a != KeyCode.None && Input.GetKeyDown(a)) best = a;
        if (b != KeyCode.None && Input.GetKeyDown(b) && (best == KeyCode.None || b < best)) best = b;
        if (c != KeyCode.None && Input.GetKeyDown(c) && (best == KeyCode.None || c < best)) best = c;
        return best;
    }

    private void RebuildGamepadNames() => ListGamepads(Input, l_gamepadNames);

    /// <summary>Fills <paramref name="names"/> with one entry per pad slot: the pad's name + " : " + its 0-based index.</summary>
    public static void ListGamepads(InputSystem input, List<string> names)
    {
        names.Clear();
        IReadOnlyList<string> pads = input.GetJoystickNames();
        for (int u = 0; u < pads.Count; u++) names.Add(pads[u] + " : " + u);
    }
}
