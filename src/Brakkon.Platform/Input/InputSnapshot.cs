using System.Numerics;

namespace Brakkon.Platform.Input;

/// <summary>
/// The devices' state at one instant, as a backend reports it. Reused every frame: the input
/// system clears it and hands it to <see cref="IInputBackend.Poll"/>. Out-of-range arguments are
/// ignored, so a backend that meets an odd device never throws in the frame.
/// </summary>
public sealed class InputSnapshot
{
    private readonly bool[] _keys = new bool[(int)KeyCode.Mouse0];
    private readonly bool[] _mouseButtons = new bool[InputLimits.MouseButtonCount];
    private readonly string?[] _padNames = new string?[InputLimits.MaxPads];
    private readonly uint[] _padButtons = new uint[InputLimits.MaxPads];
    private readonly float[] _padAxes = new float[InputLimits.MaxPads * InputLimits.PadAxisCount];

    /// <summary>Window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement since the last poll, positive away from the user.</summary>
    public float MouseWheel { get; set; }

    /// <summary>A keyboard key; codes outside the keyboard block are ignored.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        if (key > KeyCode.None && (int)key < _keys.Length) _keys[(int)key] = down;
    }

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button < (uint)_mouseButtons.Length) _mouseButtons[button] = down;
    }

    /// <summary>Marks pad 1..<see cref="InputLimits.MaxPads"/> connected under that name.</summary>
    public void SetPadConnected(int pad, string name)
    {
        if (ValidPad(pad)) _padNames[pad - 1] = name ?? string.Empty;
    }

    /// <summary>An axis as the device reports it (see <see cref="PadAxis"/>).</summary>
    public void SetPadAxis(int pad, PadAxis axis, float value)
    {
        int a = (int)axis;
        if (ValidPad(pad) && a >= 1 && a <= InputLimits.PadAxisCount)
            _padAxes[(pad - 1) * InputLimits.PadAxisCount + a - 1] = value;
    }

    public void SetPadButton(int pad, PadButton button, bool down)
    {
        int b = (int)button;
        if (!ValidPad(pad) || b < 0 || b >= InputLimits.PadButtonCount) return;
        uint bit = 1u << b;
        if (down) _padButtons[pad - 1] |= bit;
        else _padButtons[pad - 1] &= ~bit;
    }

    internal bool Key(int key) => _keys[key];
    internal bool MouseButton(int button) => _mouseButtons[button];
    internal string? PadName(int slot) => _padNames[slot];
    internal bool PadButtonDown(int slot, int button) => (_padButtons[slot] & (1u << button)) != 0;
    internal float PadAxisValue(int slot, int axis) => _padAxes[slot * InputLimits.PadAxisCount + axis - 1];

    internal void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        Array.Clear(_padNames);
        Array.Clear(_padButtons);
        Array.Clear(_padAxes);
        MouseWheel = 0f;
    }

    private static bool ValidPad(int pad) => pad >= 1 && pad <= InputLimits.MaxPads;
}
