/*
 * Each Poll copies Raylib's current keyboard, mouse and pad state into the caller's InputSnapshot,
 * turning Raylib's keys, buttons and 0-based pad slots into this project's codes and 1-based pad
 * numbers. Keyboard keys go through RaylibKeyMap, pad controls through the two tables in the
 * class. Between polls the instance keeps only the pad names and one flag, which let it log a
 * change once instead of every frame.
 */
using System.Numerics;
using Brakkon.Platform.Diagnostics;
using Raylib_cs;

namespace Brakkon.Platform.Input;

/// <summary>
/// Reads the window's keyboard, mouse and pads through Raylib. Only meaningful while a window
/// is open (Raylib polls its devices when a frame ends); without one it reports idle devices.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>
    /// Raylib names these by position: on each side trigger 1 is the shoulder button and trigger 2
    /// the trigger itself. RightFaceDown, for example, becomes FaceBottom, number 16. Spare numbers
    /// 13 to 15 have no pair, so PollPad never writes them.
    /// </summary>
    private static readonly (GamepadButton Raylib, PadButton Ours)[] s_buttons =
    [
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.RightFaceUp, PadButton.FaceTop),
        (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceDown, PadButton.FaceBottom),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.Middle, PadButton.Home),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick),
        (GamepadButton.RightThumb, PadButton.RightStick),
    ];

    /// <summary>
    /// Values pass through unscaled. The d-pad and spare axes have no pair, so PollPad leaves them
    /// unwritten; the triggers are in s_buttons too and are reported both ways.
    /// </summary>
    private static readonly (GamepadAxis Raylib, PadAxis Ours)[] s_axes =
    [
        (GamepadAxis.LeftX, PadAxis.LeftStickX),
        (GamepadAxis.LeftY, PadAxis.LeftStickY),
        (GamepadAxis.RightX, PadAxis.RightStickX),
        (GamepadAxis.RightY, PadAxis.RightStickY),
        (GamepadAxis.LeftTrigger, PadAxis.LeftTrigger),
        (GamepadAxis.RightTrigger, PadAxis.RightTrigger),
    ];

    private readonly Logger? _log;
    /// <summary>
    /// Indexed by slot from 0; a non-null name also marks the pad as already announced.
    /// </summary>
    private readonly string?[] _padNames = new string?[InputLimits.MaxPads];
    private bool _noWindowLogged;

    public RaylibInputBackend(Logger? log = null) => _log = log;

    public void Poll(InputSnapshot snapshot)
    {
        // This path writes nothing to the snapshot, so idle readings depend on it arriving idle.
        // The flag is never reset, which limits the warning to one per instance.
        if (!Raylib.IsWindowReady())
        {
            if (!_noWindowLogged) _log?.Warning("Input: no window is open; keyboard, mouse and pads read as idle.");
            _noWindowLogged = true;
            return;
        }
        PollKeyboard(snapshot);
        PollMouse(snapshot);
        for (int slot = 0; slot < InputLimits.MaxPads; slot++) PollPad(snapshot, slot);
    }

    private static void PollKeyboard(InputSnapshot snapshot)
    {
        // Only true is written, so a key that is up is not cleared here.
        foreach ((KeyboardKey raylib, KeyCode ours) in RaylibKeyMap.Pairs)
            if (Raylib.IsKeyDown(raylib)) snapshot.SetKey(ours, true);
        // The queue holds every press since the last frame, so a tap released before this frame
        // still reads as pressed once.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            snapshot.SetKey(RaylibKeyMap.ToKeyCode(key), true);
    }

    private static void PollMouse(InputSnapshot snapshot)
    {
        for (int b = 0; b < InputLimits.MouseButtonCount; b++)
        {
            // Our button numbers double as Raylib's enum values: 0 is left, 1 right, 2 middle.
            var button = (MouseButton)b;
            snapshot.SetMouseButton(b, Raylib.IsMouseButtonDown(button) || Raylib.IsMouseButtonPressed(button));
        }
        Vector2 position = Raylib.GetMousePosition();
        snapshot.MousePosition = position;
        snapshot.MouseWheel = Raylib.GetMouseWheelMove();
    }

    private void PollPad(InputSnapshot snapshot, int slot)
    {
        if (!Raylib.IsGamepadAvailable(slot))
        {
            if (_padNames[slot] != null) _log?.Info($"Input: pad {slot + 1} disconnected.");
            _padNames[slot] = null;
            return;
        }
        if (_padNames[slot] == null)
        {
            // Read once per connection: the name comes back as a fresh string.
            string name = Raylib.GetGamepadName_(slot);
            // The stored name must not be null, or the pad would be announced again at every poll;
            // a blank name in slot 0 becomes "Pad 1".
            _padNames[slot] = string.IsNullOrWhiteSpace(name) ? "Pad " + (slot + 1) : name;
            _log?.Info($"Input: pad {slot + 1} connected: {_padNames[slot]}.");
        }
        int pad = slot + 1;
        snapshot.SetPadConnected(pad, _padNames[slot]!);
        foreach ((GamepadAxis raylib, PadAxis ours) in s_axes)
            snapshot.SetPadAxis(pad, ours, Raylib.GetGamepadAxisMovement(slot, raylib));
        foreach ((GamepadButton raylib, PadButton ours) in s_buttons)
            snapshot.SetPadButton(pad, ours, Raylib.IsGamepadButtonDown(slot, raylib) || Raylib.IsGamepadButtonPressed(slot, raylib));
    }
}
