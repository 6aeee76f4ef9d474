using Brakkon.Game.Data;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Input;

/// <summary>
/// The controls page: both players' bindings per action in keyboard or pad form, a row activated
/// to capture a new key or pad control, the refusals in each player's info line, and the
/// defaults button. Every accepted capture is stored at once.
/// </summary>
public partial class SetupInputs : Component
{
    public const string KindKeyboard = "Keyboard";
    public const string KindGamepad = "Gamepad";
    public const string PressKey = "press key";
    public const string InfoUsed = "Key is already used";
    public const string InfoPadButtonRefused = "Joystick button is not allowed";
    public const string InfoMouseRefused = "Mouse button is not allowed";
    public const string InfoCanceled = "Input canceled";
    public const string InfoNeedButton = "You need to use a Joystick button";
    public const string InfoWrongPad = "You need to use Joystick ";
    public const float InfoSeconds = 2f;

    public bool b_Enabled;
    public Text? m_Text;
    public bool b_WaitForInputs;
    public UiSystem? eventSystem;
    public List<string> l_gamepadNames;
    public string s_ControllerType;
    public string s_ControllerTypeP2;
    public string s_currentButtonToModify;
    public List<_ListOfInputs> ListOfInputs;
    public List<_ListOfVisualizationObjects> ListOfVisualizationObjects;
    public DefaultInputsValues? defaultInputsValues;
    /// <summary>The two device-kind buttons, player 1's first; each has a child "txt" label.</summary>
    public List<GameObject?> controllerButtons;

    public SetupInputs()
    {
        b_Enabled = false;
        m_Text = null;
        b_WaitForInputs = false;
        eventSystem = null;
        l_gamepadNames = new List<string>();
        s_ControllerType = KindKeyboard;
        s_ControllerTypeP2 = KindKeyboard;
        s_currentButtonToModify = "";
        ListOfInputs = new List<_ListOfInputs> { new(), new() };
        ListOfVisualizationObjects = new List<_ListOfVisualizationObjects>();
        defaultInputsValues = null;
        controllerButtons = new List<GameObject?>();
    }

    /// <summary>One player's bindings as the page shows them, by action index.</summary>
    public class _ListOfInputs
    {
        public List<string> Desktop;
        public List<string> Gamepad;

        public _ListOfInputs()
        {
            Desktop = Enumerable.Repeat("", DefaultBindings.ActionCount).ToList();
            Gamepad = Enumerable.Repeat("", DefaultBindings.ActionCount).ToList();
        }
    }

    /// <summary>One player's controls on the page, one row per action index.</summary>
    public class _ListOfVisualizationObjects
    {
        public List<Text?> Names;
        public List<GameObject?> Buttons;
        public List<GameObject?> Shadow;
        public List<Text?> InputNames;
        public Text? Info;

        public _ListOfVisualizationObjects()
        {
            Names = new List<Text?>();
            Buttons = new List<GameObject?>();
            Shadow = new List<GameObject?>();
            InputNames = new List<Text?>();
            Info = null;
        }
    }

    /// <summary>The row button of an action of player 1 or 2: "Btn_Left_J1".</summary>
    public static string RowName(int action, int player) => RowNames[(player - 1) * DefaultBindings.ActionCount + action];

    private static readonly string[] RowNames = BuildRowNames();

    private static string[] BuildRowNames()
    {
        var names = new string[PrefKeys.BindingPlayers * DefaultBindings.ActionCount];
        for (int p = 1; p <= PrefKeys.BindingPlayers; p++)
            for (int a = 0; a < DefaultBindings.ActionCount; a++)
                names[(p - 1) * DefaultBindings.ActionCount + a] = "Btn_" + PrefKeys.Actions[a] + "_" + SceneNames.PlayerMark(p);
        return names;
    }

    protected override void Start()
    {
        eventSystem ??= Engine.Ui;
        if (!Prefs.HasKey(PrefKeys.BindingsPresent)) DefaultInputsParameters();
        else LoadInputsValues();
        ShowBothKeyboard();
    }

    /// <summary>Called when the page opens: the stored bindings, both players in keyboard form, nothing waiting.</summary>
    public void InitWhenButtonInputsIsPressed()
    {
        // The press that opened the page is spent: it must not also start a capture on the row selected now.
        Input.ResetInputAxes();
        EndCapture();
        LoadInputsValues();
        ShowBothKeyboard();
    }

    public void EnableDisabled_SetupInput(bool newBool) => b_Enabled = newBool;

    /// <summary>Called when the page is left: a waiting capture and the message timer stop, the info lines empty.</summary>
    public void StopAllCoroutine()
    {
        StopAllSequences();
        EndCapture();
        for (int p = 0; p < ListOfVisualizationObjects.Count && p < PrefKeys.BindingPlayers; p++)
            if (ListOfVisualizationObjects[p].Info is { } info) info.Value = "";
        Redraw(2);
    }

    /// <summary>The device-kind button of player 1 (0) or 2 (1): toggles between keyboard and pad when that player's pad is there.</summary>
    public void ControllerType(int PlayerNumber)
    {
        if (PlayerNumber is not (0 or 1)) return;
        if (ConnectedPads() < PlayerNumber + 1) return;
        bool toGamepad = KindOf(PlayerNumber + 1) == KindKeyboard;
        SetKind(PlayerNumber + 1, toGamepad ? KindGamepad : KindKeyboard);
        if (toGamepad) SwitchInputFromKeyboardToGamepad(PlayerNumber);
        else SwitchInputFromGamepadToDesktop(PlayerNumber);
        ShowKindLabel(PlayerNumber);
    }

    /// <summary>Writes the default bindings, copies them onto the page and redraws each player in their form.</summary>
    public void DefaultInputsParameters()
    {
        if (defaultInputsValues != null) InputsData();
        else InputsNoData();
    }

    public void InputsData() => WriteDefaults(DefaultBindings.Values(defaultInputsValues, Log, "SetupInputs"));

    public void InputsNoData() => WriteDefaults(DefaultBindings.TableValues());

    /// <summary>Loads both players' 18 bindings from the store onto the page; no redraw.</summary>
    public void LoadInputsValues()
    {
        for (int i = 0; i < ListOfInputs.Count && i < PrefKeys.BindingPlayers; i++)
        {
            for (int j = 0; j < DefaultBindings.ActionCount; j++)
            {
                ListOfInputs[i].Desktop[j] = Prefs.GetString(PrefKeys.Binding(i + 1, PrefKeys.DeviceDesktop, PrefKeys.Actions[j]));
                ListOfInputs[i].Gamepad[j] = Prefs.GetString(PrefKeys.Binding(i + 1, PrefKeys.DevicePad, PrefKeys.Actions[j]));
            }
        }
    }

    /// <summary>Redraws player 1's rows (0), player 2's (1) or both (2) in keyboard form.</summary>
    public void SwitchInputFromGamepadToDesktop(int PlayerNumber) => RedrawPlayers(PlayerNumber, gamepad: false);

    /// <summary>Redraws player 1's rows (0), player 2's (1) or both (2) in pad form.</summary>
    public void SwitchInputFromKeyboardToGamepad(int PlayerNumber) => RedrawPlayers(PlayerNumber, gamepad: true);

    /// <summary>Shows a message in an info line for two seconds; one timer for the page, so a newer message cancels the older one's clearing.</summary>
    public void NewTextInfo(Text? tmpText, string newText)
    {
        StopSequence(nameof(IE_NewTextInfo));
        _infoLabel = tmpText;
        _infoText = newText;
        StartSequence(nameof(IE_NewTextInfo));
    }

    private Text? _infoLabel;
    private string _infoText = "";

    private System.Collections.IEnumerator IE_NewTextInfo()
    {
        Text? label = _infoLabel;
        if (label == null) yield break;
        label.Value = _infoText;
        yield return Platform.Sequences.Wait.Seconds(InfoSeconds);
        label.Value = "";
    }

    /// <summary>The lowest key code held now, or "None".</summary>
    public KeyCode FindTheKeyCode()
    {
        if (!Input.AnyKey) return KeyCode.None;
        foreach (KeyCode k in KeyCodes.All)
            if (Input.GetKey(k)) return k;
        return KeyCode.None;
    }

    /// <summary>The lowest key code that went down this frame, or "None".</summary>
    public KeyCode FindTheKeyCodeUpdate()
    {
        if (!Input.AnyKeyDown) return KeyCode.None;
        foreach (KeyCode k in KeyCodes.All)
            if (Input.GetKeyDown(k)) return k;
        return KeyCode.None;
    }

    private void WriteDefaults(List<KeyValuePair<string, string>> values)
    {
        Prefs.SetStrings(values);
        LoadInputsValues();
        Redraw(2);
        RefreshWatcher();
    }

    private void ShowBothKeyboard()
    {
        s_ControllerType = KindKeyboard;
        s_ControllerTypeP2 = KindKeyboard;
        ShowKindLabel(0);
        ShowKindLabel(1);
        SwitchInputFromGamepadToDesktop(2);
    }

    // Leaving or opening the page gives navigation back to a capture that never ended.
    private void EndCapture()
    {
        b_WaitForInputs = false;
        if (eventSystem != null) eventSystem.SendNavigationEvents = true;
    }

    private string KindOf(int player) => player == 1 ? s_ControllerType : s_ControllerTypeP2;

    private void SetKind(int player, string kind)
    {
        if (player == 1) s_ControllerType = kind;
        else s_ControllerTypeP2 = kind;
    }

    private void ShowKindLabel(int index)
    {
        if (index >= controllerButtons.Count || controllerButtons[index] is not { } button) return;
        Text? label = button.Transform.Find(SceneNames.BindingLabel)?.GameObject.GetComponent<Text>();
        if (label != null) label.Value = KindOf(index + 1);
    }

    private int ConnectedPads()
    {
        int count = 0;
        for (int pad = 1; pad <= InputLimits.MaxPads; pad++)
            if (Input.IsJoystickConnected(pad)) count++;
        return count;
    }

    /// <summary>Redraws player 0, 1 or both (2) each in their own form.</summary>
    private void Redraw(int players)
    {
        for (int i = 0; i < PrefKeys.BindingPlayers; i++)
            if (players == 2 || players == i) RedrawPlayers(i, KindOf(i + 1) == KindGamepad);
    }

    private void RedrawPlayers(int players, bool gamepad)
    {
        for (int i = 0; i < ListOfVisualizationObjects.Count && i < ListOfInputs.Count; i++)
        {
            if (players != 2 && players != i) continue;
            _ListOfVisualizationObjects rows = ListOfVisualizationObjects[i];
            List<string> values = gamepad ? ListOfInputs[i].Gamepad : ListOfInputs[i].Desktop;
            int count = rows.Names.Count;
            for (int j = 0; j < count; j++)
            {
                if (j < rows.InputNames.Count && rows.InputNames[j] is { } shown && j < values.Count) shown.Value = values[j];
                if (j < count - 3 || j >= rows.Buttons.Count || rows.Buttons[j] is not { } button) continue;
                rows.Names[j]?.GameObject.SetActive(gamepad);
                button.SetActive(gamepad);
                if (j < rows.Shadow.Count) rows.Shadow[j]?.SetActive(gamepad);
            }
        }
    }

    private void RefreshWatcher() => Scene.Find(SceneNames.InputWatcher)?.GetComponent<CheckForInputs>()?.updateInputs();
}
