/*
 * Rebinds one action at a time for either player, polling input each frame. Update turns a press
 * on the selected row into ChangeInput, which shows the prompt, switches navigation off and starts
 * the keyboard or pad sequence by that player's current kind. The sequence reads the held control
 * and either refuses it, putting the old binding back on the row with a message, or writes it to
 * both Prefs and the page's lists. The steps share s_currentButtonToModify (which row), m_Text
 * (its label) and b_WaitForInputs (capture running), so the row name must be set before a capture
 * starts.
 */
using System.Collections;
using Brakkon.Game.Data;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Input;

// Activating a row and capturing its new key or pad control over the frames that follow.
public partial class SetupInputs
{
    private static readonly string[] PadAxisNames = BuildPadAxisNames();

    private static string[] BuildPadAxisNames()
    {
        // Flat table, pad by pad: pad 2, axis 3 sits at PadAxisCount + 2 and reads
        // "Joystick2Axis3". CapturePads indexes it with the same formula from 0-based numbers, so
        // the two must change together.
        var names = new string[PrefKeys.BindingPlayers * InputLimits.PadAxisCount];
        for (int pad = 1; pad <= PrefKeys.BindingPlayers; pad++)
            for (int a = 1; a <= InputLimits.PadAxisCount; a++)
                names[(pad - 1) * InputLimits.PadAxisCount + a - 1] = "Joystick" + pad + "Axis" + a;
        return names;
    }

    protected override void Update()
    {
        GameObject? selected = eventSystem?.CurrentSelected;
        if (selected == null || !Input.AnyKeyDown) return;
        KeyCode k = FindTheKeyCodeUpdate();
        if (k == KeyCode.None) return;
        string n = KeyCodes.NameOf(k);

        // While a capture waits, this branch is closed, so the key being captured cannot activate
        // the row a second time.
        if (b_Enabled && !b_WaitForInputs && selected.Tag == SceneNames.TagBindingButton)
        {
            // The owner comes from the player mark in the object's name; a row carrying neither
            // mark gives 0 and is ignored.
            int player = selected.Name.Contains(SceneNames.PlayerMark(1), StringComparison.Ordinal) ? 1 : selected.Name.Contains(SceneNames.PlayerMark(2), StringComparison.Ordinal) ? 2 : 0;
            if (player != 0 && Activates(KindOf(player), k, n))
            {
                s_currentButtonToModify = selected.Name;
                ChangeInput(selected.Transform.Find(SceneNames.BindingLabel)?.GameObject.GetComponent<Text>(), player);
            }
            return;
        }

        // A pad press on the device-kind and defaults buttons; the keyboard and the mouse reach
        // their click handlers instead, so a press never counts twice.
        if (selected.Tag != SceneNames.TagBindingNavigation || !n.Contains("Joystick", StringComparison.Ordinal) || eventSystem == null) return;
        // 0 and 1 are the index ControllerType expects; -1 leaves the defaults button as the one
        // remaining match.
        int index = selected.Name == SceneNames.ControllerButtonJ1 ? 0 : selected.Name == SceneNames.ControllerButtonJ2 ? 1 : -1;
        if (index < 0 && selected.Name != SceneNames.DefaultBindingsButton) return;
        eventSystem.SendNavigationEvents = false;
        if (index >= 0) ControllerType(index);
        else DefaultInputsParameters();
        eventSystem.SendNavigationEvents = true;
    }

    /// <summary>
    /// A row in pad form opens on a pad button, Return or the mouse, one in keyboard form on Return
    /// or the mouse. A pad button therefore does nothing on a keyboard row, where it could not be
    /// bound anyway.
    /// </summary>
    private static bool Activates(string kind, KeyCode k, string n)
    {
        bool mouse = n.Contains("Mouse", StringComparison.Ordinal);
        if (kind == KindGamepad) return n.Contains("Button", StringComparison.Ordinal) || k == KeyCode.Return || mouse;
        return kind == KindKeyboard && (k == KeyCode.Return || mouse);
    }

    /// <summary>Starts capturing for the row whose binding label is <paramref name="ui_Text"/>, of player 1 or 2.</summary>
    public void ChangeInput(Text? ui_Text, int PlayerNumber)
    {
        // Callers set s_currentButtonToModify first, since this method receives just the label. A
        // second call during a running capture returns silently, leaving the first capture's label
        // and row in place.
        if (PlayerNumber is not (1 or 2) || b_WaitForInputs)
        {
            if (PlayerNumber is not (1 or 2)) Log.Warning($"SetupInputs: no player {PlayerNumber}; nothing to rebind.");
            return;
        }
        m_Text = ui_Text;
        if (eventSystem != null) eventSystem.SendNavigationEvents = false;
        b_WaitForInputs = true;
        if (m_Text != null) m_Text.Value = PressKey;

        // Clears a "press key" left on a row by an earlier capture.
        string selectedName = eventSystem?.CurrentSelected?.Name ?? "";
        string labelOwner = m_Text?.Transform.Parent?.GameObject.Name ?? "";
        // The selected row and the label's owner are skipped so that the new prompt stays; other
        // rows get their value back in the form their player currently views.
        for (int i = 0; i < ListOfVisualizationObjects.Count && i < ListOfInputs.Count; i++)
        {
            _ListOfVisualizationObjects rows = ListOfVisualizationObjects[i];
            List<string> values = KindOf(i + 1) == KindGamepad ? ListOfInputs[i].Gamepad : ListOfInputs[i].Desktop;
            for (int j = 0; j < rows.Buttons.Count; j++)
            {
                if (rows.Buttons[j] is not { } button || button.Name == selectedName || button.Name == labelOwner) continue;
                if (j < rows.InputNames.Count && rows.InputNames[j] is { } shown) shown.Value = values[j];
            }
        }

        RebuildGamepadNames();
        // Spends the press that activated the row; otherwise the sequence, which looks at held
        // controls, could take that same press as the new binding.
        Input.ResetInputAxes();
        StartSequence(KindOf(PlayerNumber) == KindGamepad ? nameof(New_Input_Gamepad) : nameof(New_Input_Keyboard));
    }

    /// <summary>
    /// Waits for a key to go down, then reads the lowest key code held, which may be another key if
    /// several are down. One press ends the capture, accepted or refused.
    /// </summary>
    private IEnumerator New_Input_Keyboard()
    {
        while (FindTheKeyCodeUpdate() == KeyCode.None) yield return null;
        b_WaitForInputs = false;
        KeyCode held = FindTheKeyCode();
        string n = KeyCodes.NameOf(held);
        string? refusal = null;
        // The used check comes first and covers both players, including the row's own key:
        // pressing the key already bound there reports "Key is already used" and changes nothing.
        if (IsKeyboardBinding(n)) refusal = InfoUsed;
        else if (n.Contains("Button", StringComparison.Ordinal)) refusal = InfoPadButtonRefused;
        else if (n.Contains("Mouse", StringComparison.Ordinal)) refusal = InfoMouseRefused;
        else if (held == KeyCode.Escape) refusal = InfoCanceled;

        if (refusal == null)
        {
            if (m_Text != null) m_Text.Value = n;
            UpdatePrefsKeyboardInputs(n);
        }
        else
        {
            Refuse(refusal, gamepad: false);
            // With no object selected after the mouse press, both players' rows are redrawn in
            // their own form.
            if (refusal == InfoMouseRefused && eventSystem?.CurrentSelected == null) Redraw(2);
        }
        if (eventSystem != null) eventSystem.SendNavigationEvents = true;
    }

    private IEnumerator New_Input_Gamepad()
    {
        RebuildGamepadNames();
        while (true)
        {
            // The single exit of the loop. Escape reaches it in the same frame through continue, a
            // captured control one frame later, so navigation is still off during the frame in
            // which the control was taken.
            if (!b_WaitForInputs)
            {
                if (eventSystem != null) eventSystem.SendNavigationEvents = true;
                yield break;
            }
            // Escape cancels even with every pad gone, so a capture never traps the page.
            if (Input.GetKey(KeyCode.Escape))
            {
                b_WaitForInputs = false;
                Refuse(InfoCanceled, gamepad: true);
                continue;
            }
            CapturePads();
            // Unlike in the keyboard capture, a mouse button is refused without ending the wait:
            // the row shows its old binding, yet the next pad control is still captured.
            if (b_WaitForInputs && KeyCodes.NameOf(FindTheKeyCode()).Contains("Mouse", StringComparison.Ordinal))
            {
                Refuse(InfoMouseRefused, gamepad: true);
                if (eventSystem?.CurrentSelected == null) Redraw(2);
            }
            yield return null;
        }
    }

    // The first full axis (pads 1 and 2) or held button of a connected pad ends the capture.
    private void CapturePads()
    {
        // Lower pads win over higher ones, and on one pad axes win over buttons. Pads beyond the
        // binding players have no axis names in the table, so just their buttons are read; such a
        // press still ends the capture and is then refused as the wrong pad.
        IReadOnlyList<string> pads = Input.GetJoystickNames();
        for (int u = 0; u < pads.Count && u < InputLimits.MaxPads && b_WaitForInputs; u++)
        {
            if (!Input.IsJoystickConnected(u + 1)) continue;
            if (u < PrefKeys.BindingPlayers)
            {
                // The d-pad's axes follow its buttons: a d-pad press is captured as the button.
                bool dPad = DPadHeld(u + 1);
                for (int a = 0; a < InputLimits.PadAxisCount; a++)
                {
                    if (dPad && (a + 1 == (int)PadAxis.DPadX || a + 1 == (int)PadAxis.DPadY)) continue;
                    string axis = PadAxisNames[u * InputLimits.PadAxisCount + a];
                    // Needs full deflection: 0.99 is ignored, which keeps a slightly moved stick
                    // from being bound. The sign is dropped, so -1 and 1 give the same axis name.
                    if (MathF.Abs(Input.GetAxisRaw(axis)) != 1f) continue;
                    b_WaitForInputs = false;
                    UpdatePrefsGamepadInputs(axis, u);
                    return;
                }
            }
            for (int b = 0; b < InputLimits.PadButtonCount; b++)
            {
                KeyCode button = KeyCodes.PadButton(u + 1, b);
                if (!Input.GetKey(button)) continue;
                b_WaitForInputs = false;
                UpdatePrefsGamepadInputs(KeyCodes.NameOf(button), u);
                return;
            }
        }
    }

    private bool DPadHeld(int pad) =>
        Input.GetKey(KeyCodes.PadButton(pad, (int)PadButton.DPadUp)) || Input.GetKey(KeyCodes.PadButton(pad, (int)PadButton.DPadRight))
        || Input.GetKey(KeyCodes.PadButton(pad, (int)PadButton.DPadDown)) || Input.GetKey(KeyCodes.PadButton(pad, (int)PadButton.DPadLeft));

    /// <summary>Stores a captured key as the keyboard binding of the row being rebound.</summary>
    public void UpdatePrefsKeyboardInputs(string _newString)
    {
        // Row names differ by action and player, so at most one pair matches; with no match
        // nothing is stored.
        for (int p = 1; p <= PrefKeys.BindingPlayers; p++)
        {
            for (int j = 0; j < DefaultBindings.ActionCount; j++)
            {
                if (s_currentButtonToModify != RowName(j, p)) continue;
                Prefs.SetString(PrefKeys.Binding(p, PrefKeys.DeviceDesktop, PrefKeys.Actions[j]), _newString);
                if (p - 1 < ListOfInputs.Count) ListOfInputs[p - 1].Desktop[j] = _newString;
            }
        }
    }

    /// <summary>
    /// Stores a pad control captured from pad <paramref name="gamepadNumber"/> (0-based) for the row
    /// being rebound, when it is that player's own pad; an axis on "Left" or "Right" steers both ways.
    /// </summary>
    public void UpdatePrefsGamepadInputs(string _newString, int gamepadNumber)
    {
        // Stays false when the row belongs to another player than the pad. With player 2's row
        // waiting and a press on pad 1 (gamepadNumber 0), p = 1 finds no matching row and p = 2 is
        // skipped, so the row is restored with "You need to use Joystick 2". A refusal inside
        // StorePad still counts as handled, because it shows its own message.
        bool handled = false;
        for (int p = 1; p <= PrefKeys.BindingPlayers && p - 1 < l_gamepadNames.Count; p++)
        {
            if (gamepadNumber != p - 1 || p - 1 >= ListOfInputs.Count) continue;
            for (int j = 0; j < DefaultBindings.ActionCount; j++)
            {
                if (s_currentButtonToModify != RowName(j, p)) continue;
                handled = true;
                StorePad(p, j, _newString);
            }
        }
        if (!handled)
        {
            for (int i = 0; i < ListOfVisualizationObjects.Count && i < ListOfInputs.Count; i++)
            {
                if (!RestoreRow(i, gamepad: true)) continue;
                NewTextInfo(ListOfVisualizationObjects[i].Info, InfoWrongPad + (i + 1));
            }
        }
        RefreshWatcher();
    }

    /// <summary>
    /// Checks everything before writing, so a refusal leaves Prefs and the list untouched and puts
    /// the old name back on the label. Actions 0 and 1 are the steering pair.
    /// </summary>
    private void StorePad(int p, int action, string name)
    {
        List<string> copy = ListOfInputs[p - 1].Gamepad;
        bool axis = name.Contains("Axis", StringComparison.Ordinal);
        bool steer = action is 0 or 1;
        int partner = action == 0 ? 1 : 0;
        Text? info = p - 1 < ListOfVisualizationObjects.Count ? ListOfVisualizationObjects[p - 1].Info : null;
        // Actions after OtherIndex accept buttons but no axis.
        if (!steer && action >= DefaultBindings.OtherIndex + 1 && axis)
        {
            if (m_Text != null) m_Text.Value = copy[action];
            NewTextInfo(info, InfoNeedButton);
            return;
        }
        // One control for two actions of a player would act twice; only a steering axis may serve both ways.
        for (int j = 0; j < DefaultBindings.ActionCount; j++)
        {
            // The action's own entry is skipped, so capturing its present control again is
            // accepted. A steering button already on the partner is refused, while a steering axis
            // there passes.
            if (j == action || (steer && axis && j == partner) || copy[j] != name) continue;
            if (m_Text != null) m_Text.Value = copy[action];
            NewTextInfo(info, InfoUsed);
            return;
        }
        if (steer && axis)
        {
            // Both directions are stored together, whichever row was captured. m_Text covers one
            // of the two labels, so the redraw below is what updates the partner's row.
            Prefs.SetStrings([DefaultBindings.Value(p, PrefKeys.DevicePad, action, name), DefaultBindings.Value(p, PrefKeys.DevicePad, partner, name)]);
            copy[action] = name;
            copy[partner] = name;
            if (m_Text != null) m_Text.Value = name;
            SwitchInputFromKeyboardToGamepad(p - 1);
            return;
        }
        Prefs.SetString(PrefKeys.Binding(p, PrefKeys.DevicePad, PrefKeys.Actions[action]), name);
        copy[action] = name;
        if (m_Text != null) m_Text.Value = name;
    }

    /// <summary>
    /// Searches both players' lists, as they share one keyboard.
    /// </summary>
    private bool IsKeyboardBinding(string name)
    {
        for (int i = 0; i < ListOfInputs.Count; i++)
            if (ListOfInputs[i].Desktop.Contains(name)) return true;
        return false;
    }

    // The row being rebound shows its unchanged binding again and its player hears why.
    private void Refuse(string message, bool gamepad)
    {
        for (int i = 0; i < ListOfVisualizationObjects.Count && i < ListOfInputs.Count; i++)
            if (RestoreRow(i, gamepad)) NewTextInfo(ListOfVisualizationObjects[i].Info, message);
    }

    /// <summary>
    /// Returns whether the row being rebound is this player's, which callers use to pick the info
    /// line for the message. It is true even if the row has no label to restore.
    /// </summary>
    private bool RestoreRow(int player, bool gamepad)
    {
        _ListOfVisualizationObjects rows = ListOfVisualizationObjects[player];
        List<string> values = gamepad ? ListOfInputs[player].Gamepad : ListOfInputs[player].Desktop;
        bool found = false;
        for (int j = 0; j < rows.Buttons.Count; j++)
        {
            if (rows.Buttons[j] is not { } button || button.Name != s_currentButtonToModify) continue;
            found = true;
            if (j < rows.InputNames.Count && rows.InputNames[j] is { } shown) shown.Value = values[j];
        }
        return found;
    }

    /// <summary>
    /// The refilled list's length limits which players UpdatePrefsGamepadInputs considers, so it is
    /// refreshed before a capture.
    /// </summary>
    private void RebuildGamepadNames() => CheckForInputs.ListGamepads(Input, l_gamepadNames);
}
