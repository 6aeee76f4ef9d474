using System.Numerics;

namespace Brakkon.Platform.Input;

/// <summary>
/// A device that tests drive frame by frame. Changes take effect at the next frame's start, as a
/// real device's would; a key pressed and released between two frames reads held for one frame.
/// Pads are numbered from 1, like their input names. Misuse by a test (a pad-independent code,
/// a pad that is not connected, an out-of-range number) throws at once.
/// </summary>
public sealed class VirtualInputDevice : IInputBackend
{
    private readonly bool[] _down = new bool[(int)KeyCode.Mouse0 + InputLimits.MouseButtonCount];
    private readonly bool[] _pressedSincePoll = new bool[(int)KeyCode.Mouse0 + InputLimits.MouseButtonCount];
    private readonly VirtualPad?[] _pads = new VirtualPad?[InputLimits.MaxPads];
    private float _wheel;

    /// <summary>Window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>
    /// Holds a keyboard key, a mouse button ("Mouse0"...) or a button of a connected pad
    /// ("Joystick1Button16"...).
    /// </summary>
    public void Press(KeyCode key) => Set(key, true);

    public void Release(KeyCode key) => Set(key, false);

    /// <summary>Press and release before the next frame: held for exactly one frame.</summary>
    public void Tap(KeyCode key)
    {
        Set(key, true);
        Set(key, false);
    }

    /// <summary>Lets go of every key and button and centres every pad's controls.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_down);
        Array.Clear(_pressedSincePoll);
        for (int i = 0; i < _pads.Length; i++)
            if (_pads[i] is { } pad) _pads[i] = new VirtualPad(pad.Name);
    }

    public void SetMouseButton(int button, bool down)
    {
        KeyCode key = KeyCodes.MouseButton(button);
        if (key == KeyCode.None)
            throw new ArgumentOutOfRangeException(nameof(button), button, "mouse buttons are 0.." + (InputLimits.MouseButtonCount - 1));
        Set(key, down);
    }

    /// <summary>Adds wheel movement, reported in the next frame.</summary>
    public void ScrollWheel(float amount) => _wheel += amount;

    /// <summary>Plugs a pad into slot <paramref name="pad"/> (1-based), centred, triggers at rest.</summary>
    public void ConnectPad(int pad, string name)
    {
        CheckPadNumber(pad);
        ArgumentNullException.ThrowIfNull(name);
        _pads[pad - 1] = new VirtualPad(name);
    }

    public void DisconnectPad(int pad)
    {
        CheckPadNumber(pad);
        _pads[pad - 1] = null;
    }

    /// <summary>An axis as the device reports it: sticks −1..1 (y down), triggers −1 at rest to 1.</summary>
    public void SetPadAxis(int pad, PadAxis axis, float value)
    {
        if ((int)axis < 1 || (int)axis > InputLimits.PadAxisCount) throw new ArgumentOutOfRangeException(nameof(axis), axis, null);
        ConnectedPad(pad).Axes[(int)axis] = value;
    }

    public void SetPadButton(int pad, PadButton button, bool down)
    {
        if ((int)button < 0 || (int)button >= InputLimits.PadButtonCount) throw new ArgumentOutOfRangeException(nameof(button), button, null);
        VirtualPad state = ConnectedPad(pad);
        uint bit = 1u << (int)button;
        if (down)
        {
            state.Buttons |= bit;
            state.PressedSincePoll |= bit;
        }
        else
        {
            state.Buttons &= ~bit;
        }
    }

    void IInputBackend.Poll(InputSnapshot snapshot)
    {
        for (int k = 1; k < (int)KeyCode.Mouse0; k++) snapshot.SetKey((KeyCode)k, _down[k] || _pressedSincePoll[k]);
        for (int b = 0; b < InputLimits.MouseButtonCount; b++)
        {
            int k = (int)KeyCode.Mouse0 + b;
            snapshot.SetMouseButton(b, _down[k] || _pressedSincePoll[k]);
        }
        Array.Clear(_pressedSincePoll);
        snapshot.MousePosition = MousePosition;
        snapshot.MouseWheel = _wheel;
        _wheel = 0f;

        for (int slot = 0; slot < _pads.Length; slot++)
        {
            if (_pads[slot] is not { } pad) continue;
            int number = slot + 1;
            snapshot.SetPadConnected(number, pad.Name);
            for (int axis = 1; axis <= InputLimits.PadAxisCount; axis++) snapshot.SetPadAxis(number, (PadAxis)axis, pad.Axes[axis]);
            uint buttons = pad.Buttons | pad.PressedSincePoll;
            pad.PressedSincePoll = 0;
            for (int b = 0; b < InputLimits.PadButtonCount; b++) snapshot.SetPadButton(number, (PadButton)b, (buttons & (1u << b)) != 0);
        }
    }

    private void Set(KeyCode key, bool down)
    {
        if (key > KeyCode.None && key < KeyCode.Mouse0 + InputLimits.MouseButtonCount)
        {
            _down[(int)key] = down;
            if (down) _pressedSincePoll[(int)key] = true;
            return;
        }
        if (key >= KeyCode.Joystick1Button0 && key < KeyCode.Joystick1Button0 + InputLimits.MaxPads * InputLimits.PadButtonCount)
        {
            int offset = key - KeyCode.Joystick1Button0;
            SetPadButton(offset / InputLimits.PadButtonCount + 1, (PadButton)(offset % InputLimits.PadButtonCount), down);
            return;
        }
        throw new ArgumentException($"{key} is not a key, mouse button or button of a numbered pad", nameof(key));
    }

    private VirtualPad ConnectedPad(int pad)
    {
        CheckPadNumber(pad);
        return _pads[pad - 1] ?? throw new InvalidOperationException($"pad {pad} is not connected; call ConnectPad first");
    }

    private static void CheckPadNumber(int pad)
    {
        if (pad < 1 || pad > InputLimits.MaxPads)
            throw new ArgumentOutOfRangeException(nameof(pad), pad, "pads are numbered 1.." + InputLimits.MaxPads);
    }
}
