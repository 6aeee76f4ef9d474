using System.Numerics;
using Brakkon.Platform.Diagnostics;

namespace Brakkon.Platform.Input;

/// <summary>
/// Keyboard, mouse and pads, read once per frame at the start of the frame; every query answers
/// from that reading, so all components of a frame agree. Main thread only.
/// </summary>
/// <remarks>
/// Named inputs: "Horizontal", "Vertical", "Submit", "Cancel", and per pad n (1..4) the axes
/// "JoystickNAxis1".."JoystickNAxis10" and the buttons "JoystickNButton0".."JoystickNButton19"
/// (0 or 1). Names are case-sensitive; an empty or unknown name reads 0 and never holds.
/// "Submit" is the keyboard's confirm only (Return, keypad Enter, Space): a pad confirms through
/// the bindings the game stores, so one press never counts twice.
/// Pad n reads device slot n until <see cref="SwapPads"/> gives it another device.
/// </remarks>
public sealed class InputSystem
{
    /// <summary>Rate per second at which a smoothed input moves away from rest towards its raw value.</summary>
    public const float Sensitivity = 3f;

    /// <summary>Rate per second at which a smoothed input falls back towards rest.</summary>
    public const float Gravity = 3f;

    /// <summary>A named input counts as a held button from this magnitude on.</summary>
    public const float ButtonPressPoint = 0.5f;

    private const int MaxUnknownNamesRemembered = 256;
    private const int AxisSlots = InputLimits.MaxPads * InputLimits.PadAxisCount;

    private readonly IInputBackend _backend;
    private readonly Logger? _log;
    private readonly InputSnapshot _snapshot = new();

    private readonly bool[] _held = new bool[KeyCodes.Count];
    private readonly bool[] _wasHeld = new bool[KeyCodes.Count];
    private readonly bool[] _keyLatched = new bool[KeyCodes.Count];

    private readonly int[] _deviceOfPad = new int[InputLimits.MaxPads];
    private readonly bool[] _padConnected = new bool[InputLimits.MaxPads];
    private readonly string[] _padNames = new string[InputLimits.MaxPads];
    private readonly float[] _padAxes = new float[AxisSlots];
    private readonly bool[] _axisLatched = new bool[AxisSlots];
    private readonly bool[] _triggerTouched = new bool[AxisSlots];
    private IReadOnlyList<string> _joystickNames = Array.Empty<string>();

    private readonly float[] _raw = new float[NamedInputs.Count];
    private readonly float[] _smoothed = new float[NamedInputs.Count];
    private readonly bool[] _button = new bool[NamedInputs.Count];
    private readonly bool[] _wasButton = new bool[NamedInputs.Count];
    private readonly Dictionary<string, int> _inputIds = NamedInputs.CreateLookup();
    private int _unknownNames;

    private bool _anyKey;
    private bool _anyKeyDown;
    private bool _pollFailureLogged;

    public InputSystem(IInputBackend backend) : this(backend, null) { }

    public InputSystem(IInputBackend backend, Logger? log)
    {
        _backend = backend;
        _log = log;
        Array.Fill(_padNames, string.Empty);
        for (int slot = 0; slot < _deviceOfPad.Length; slot++) _deviceOfPad[slot] = slot;
    }

    /// <summary>Called by the loop at the start of every frame.</summary>
    internal void BeginFrame(float deltaTime)
    {
        Array.Copy(_held, _wasHeld, _held.Length);
        Array.Copy(_button, _wasButton, _button.Length);

        _snapshot.Clear();
        try
        {
            _backend.Poll(_snapshot);
        }
        catch (Exception e)
        {
            if (!_pollFailureLogged) _log?.Exception(e, "Reading the input devices (reported as idle until they answer)");
            _pollFailureLogged = true;
            _snapshot.Clear();
        }

        ReadPadConnections();
        ReadKeys();
        ReadPadAxes();
        ReadNamedInputs(float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f);

        MousePosition = _snapshot.MousePosition;
        MouseWheel = float.IsFinite(_snapshot.MouseWheel) ? _snapshot.MouseWheel : 0f;
    }

    /// <summary>Held this frame. "None" and codes outside the table never hold.</summary>
    public bool GetKey(KeyCode key) => (uint)key < (uint)_held.Length && _held[(int)key];

    /// <summary>Went down this frame (held now, not in the previous frame).</summary>
    public bool GetKeyDown(KeyCode key) => (uint)key < (uint)_held.Length && _held[(int)key] && !_wasHeld[(int)key];

    /// <summary>Went up this frame.</summary>
    public bool GetKeyUp(KeyCode key) => (uint)key < (uint)_held.Length && !_held[(int)key] && _wasHeld[(int)key];

    /// <summary>Some keyboard key, mouse button or pad button is held.</summary>
    public bool AnyKey => _anyKey;

    /// <summary>Some keyboard key, mouse button or pad button went down this frame.</summary>
    public bool AnyKeyDown => _anyKeyDown;

    /// <summary>A named input, smoothed; 0 for an empty or unknown name.</summary>
    public float GetAxis(string name)
    {
        int id = Resolve(name);
        return id < 0 ? 0f : _smoothed[id];
    }

    /// <summary>A named input, unsmoothed, -1..1; 0 for an empty or unknown name.</summary>
    public float GetAxisRaw(string name)
    {
        int id = Resolve(name);
        return id < 0 ? 0f : _raw[id];
    }

    /// <summary>The named input is held (its raw magnitude is at least <see cref="ButtonPressPoint"/>).</summary>
    public bool GetButton(string name)
    {
        int id = Resolve(name);
        return id >= 0 && _button[id];
    }

    public bool GetButtonDown(string name)
    {
        int id = Resolve(name);
        return id >= 0 && _button[id] && !_wasButton[id];
    }

    public bool GetButtonUp(string name)
    {
        int id = Resolve(name);
        return id >= 0 && !_button[id] && _wasButton[id];
    }

    /// <summary>Mouse position in window pixels, origin at the top left.</summary>
    public Vector2 MousePosition { get; private set; }

    public bool GetMouseButton(int button) => GetKey(KeyCodes.MouseButton(button));
    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCodes.MouseButton(button));
    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCodes.MouseButton(button));

    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float MouseWheel { get; private set; }

    /// <summary>
    /// One entry per pad slot, slot u being pad u + 1, up to the highest connected pad; an empty
    /// text for a slot with no pad. Empty when no pad is connected. The same list is returned
    /// until a pad comes or goes.
    /// </summary>
    public IReadOnlyList<string> GetJoystickNames() => _joystickNames;

    /// <summary>Pad 1..<see cref="InputLimits.MaxPads"/> is connected.</summary>
    public bool IsJoystickConnected(int pad) => pad >= 1 && pad <= InputLimits.MaxPads && _padConnected[pad - 1];

    /// <summary>
    /// Forgets held states and smoothed axes: for the rest of the frame nothing is held, pressed or
    /// released and every input reads 0. A key, button or axis held now keeps reading at rest
    /// until it is let go, so what triggered the reset never counts as a new press or a held
    /// control afterwards; everything else reports again from the next frame.
    /// </summary>
    public void ResetInputAxes()
    {
        for (int k = 0; k < _held.Length; k++)
        {
            if (_held[k]) _keyLatched[k] = true;
            _held[k] = false;
            _wasHeld[k] = false;
        }
        for (int i = 0; i < _padAxes.Length; i++)
        {
            if (_padAxes[i] != 0f) _axisLatched[i] = true;
            _padAxes[i] = 0f;
        }
        Array.Clear(_raw);
        Array.Clear(_smoothed);
        Array.Clear(_button);
        Array.Clear(_wasButton);
        _anyKey = false;
        _anyKeyDown = false;
        MouseWheel = 0f;
    }

    /// <summary>
    /// From now on pad <paramref name="padA"/> reads the device pad <paramref name="padB"/> read,
    /// and the other way round, so a pad plugged in at another slot can take a player's seat and
    /// the bindings that name the seat's pad keep working. The pads' states move with their
    /// devices at once: for the rest of the frame each pad answers what the other answered.
    /// Pads outside 1..<see cref="InputLimits.MaxPads"/>, or a pad with itself, change nothing.
    /// </summary>
    public void SwapPads(int padA, int padB)
    {
        if (padA == padB || padA < 1 || padB < 1 || padA > InputLimits.MaxPads || padB > InputLimits.MaxPads) return;
        int a = padA - 1, b = padB - 1;
        Swap(_deviceOfPad, a, b);
        Swap(_padConnected, a, b);
        Swap(_padNames, a, b);
        for (int axis = 0; axis < InputLimits.PadAxisCount; axis++)
        {
            int ia = a * InputLimits.PadAxisCount + axis, ib = b * InputLimits.PadAxisCount + axis;
            Swap(_padAxes, ia, ib);
            Swap(_axisLatched, ia, ib);
            Swap(_triggerTouched, ia, ib);
            SwapNamed(NamedInputs.PadAxis(a, axis + 1), NamedInputs.PadAxis(b, axis + 1));
        }
        for (int button = 0; button < InputLimits.PadButtonCount; button++)
        {
            int ka = (int)KeyCodes.PadButton(padA, button), kb = (int)KeyCodes.PadButton(padB, button);
            Swap(_held, ka, kb);
            Swap(_wasHeld, ka, kb);
            Swap(_keyLatched, ka, kb);
            SwapNamed(NamedInputs.PadButton(a, button), NamedInputs.PadButton(b, button));
        }
        RebuildJoystickNames();
    }

    /// <summary>The device slot (1-based) pad <paramref name="pad"/> reads; 0 outside 1..<see cref="InputLimits.MaxPads"/>.</summary>
    public int DeviceOfPad(int pad) => pad >= 1 && pad <= InputLimits.MaxPads ? _deviceOfPad[pad - 1] + 1 : 0;

    private void SwapNamed(int a, int b)
    {
        Swap(_raw, a, b);
        Swap(_smoothed, a, b);
        Swap(_button, a, b);
        Swap(_wasButton, a, b);
    }

    private static void Swap<T>(T[] values, int a, int b) => (values[a], values[b]) = (values[b], values[a]);

    private int Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        if (_inputIds.TryGetValue(name, out int id)) return id;
        if (_unknownNames < MaxUnknownNamesRemembered)
        {
            _unknownNames++;
            _inputIds.Add(name, -1);
            _log?.Warning($"Input: no input is named \"{name}\"; it reads 0.");
        }
        return -1;
    }

    private void ReadPadConnections()
    {
        bool changed = false;
        for (int slot = 0; slot < InputLimits.MaxPads; slot++)
        {
            string? name = _snapshot.PadName(_deviceOfPad[slot]);
            bool connected = name != null;
            if (connected != _padConnected[slot] || (connected && !string.Equals(name, _padNames[slot], StringComparison.Ordinal)))
            {
                changed = true;
                _padConnected[slot] = connected;
                _padNames[slot] = name ?? string.Empty;
                for (int a = 0; a < InputLimits.PadAxisCount; a++) _triggerTouched[slot * InputLimits.PadAxisCount + a] = false;
            }
        }
        if (changed) RebuildJoystickNames();
    }

    private void RebuildJoystickNames()
    {
        int highest = 0;
        for (int slot = 0; slot < InputLimits.MaxPads; slot++)
            if (_padConnected[slot]) highest = slot + 1;
        var names = new string[highest];
        for (int slot = 0; slot < highest; slot++) names[slot] = _padConnected[slot] ? _padNames[slot] : string.Empty;
        _joystickNames = Array.AsReadOnly(names);
    }

    private void ReadKeys()
    {
        _anyKey = false;
        _anyKeyDown = false;
        for (int k = (int)KeyCode.None + 1; k < (int)KeyCode.Mouse0; k++) SetKey(k, _snapshot.Key(k));
        for (int b = 0; b < InputLimits.MouseButtonCount; b++) SetKey((int)KeyCode.Mouse0 + b, _snapshot.MouseButton(b));
        for (int b = 0; b < InputLimits.PadButtonCount; b++)
        {
            bool anyPad = false;
            for (int slot = 0; slot < InputLimits.MaxPads; slot++)
            {
                bool down = _padConnected[slot] && _snapshot.PadButtonDown(_deviceOfPad[slot], b);
                anyPad |= down;
                SetKey((int)KeyCodes.PadButton(slot + 1, b), down);
            }
            SetKey((int)KeyCodes.AnyPadButton(b), anyPad);
        }
    }

    private void SetKey(int key, bool down)
    {
        if (_keyLatched[key])
        {
            if (!down) _keyLatched[key] = false;
            down = false;
        }
        _held[key] = down;
        if (!down) return;
        _anyKey = true;
        if (!_wasHeld[key]) _anyKeyDown = true;
    }

    private void ReadPadAxes()
    {
        for (int slot = 0; slot < InputLimits.MaxPads; slot++)
        {
            int first = slot * InputLimits.PadAxisCount;
            for (int axis = 1; axis <= InputLimits.PadAxisCount; axis++)
            {
                int i = first + axis - 1;
                float value = _padConnected[slot] ? DeviceAxis(slot, axis, i) : 0f;
                if (_axisLatched[i])
                {
                    if (value == 0f) _axisLatched[i] = false;
                    value = 0f;
                }
                _padAxes[i] = value;
            }
        }
    }

    private float DeviceAxis(int slot, int axis, int index)
    {
        float reported = _snapshot.PadAxisValue(_deviceOfPad[slot], axis);
        switch ((PadAxis)axis)
        {
            case PadAxis.LeftTrigger:
            case PadAxis.RightTrigger:
                // Some drivers report an untouched trigger as 0, which is half-way on the device's
                // −1..1 scale: until it has moved, it is at rest.
                if (reported != 0f) _triggerTouched[index] = true;
                return _triggerTouched[index] ? AxisFilter.Trigger(reported) : 0f;
            case PadAxis.DPadX:
                return DPad(slot, PadButton.DPadRight, PadButton.DPadLeft, reported);
            case PadAxis.DPadY:
                return DPad(slot, PadButton.DPadDown, PadButton.DPadUp, reported);
            default:
                return AxisFilter.Centred(reported);
        }
    }

    private float DPad(int slot, PadButton positive, PadButton negative, float reported)
    {
        float fromButtons = (_held[(int)KeyCodes.PadButton(slot + 1, (int)positive)] ? 1f : 0f)
            - (_held[(int)KeyCodes.PadButton(slot + 1, (int)negative)] ? 1f : 0f);
        return fromButtons != 0f ? fromButtons : AxisFilter.Centred(reported);
    }

    private void ReadNamedInputs(float deltaTime)
    {
        float horizontal = KeyPair(KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A);
        float vertical = KeyPair(KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S);
        for (int slot = 0; slot < InputLimits.MaxPads; slot++)
        {
            horizontal = Strongest(horizontal, PadAxisValue(slot, PadAxis.LeftStickX));
            horizontal = Strongest(horizontal, PadAxisValue(slot, PadAxis.DPadX));
            // Pad y axes point down; "Vertical" points up like the arrow keys.
            vertical = Strongest(vertical, -PadAxisValue(slot, PadAxis.LeftStickY));
            vertical = Strongest(vertical, -PadAxisValue(slot, PadAxis.DPadY));

            for (int axis = 1; axis <= InputLimits.PadAxisCount; axis++)
                _raw[NamedInputs.PadAxis(slot, axis)] = _padAxes[slot * InputLimits.PadAxisCount + axis - 1];
            for (int button = 0; button < InputLimits.PadButtonCount; button++)
                _raw[NamedInputs.PadButton(slot, button)] = _held[(int)KeyCodes.PadButton(slot + 1, button)] ? 1f : 0f;
        }
        _raw[NamedInputs.Horizontal] = horizontal;
        _raw[NamedInputs.Vertical] = vertical;
        _raw[NamedInputs.Submit] = AnyHeld(KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.None);
        _raw[NamedInputs.Cancel] = AnyHeld(KeyCode.Escape, KeyCodes.AnyPadButton((int)PadButton.FaceRight), KeyCode.None, KeyCode.None);

        for (int i = 0; i < _raw.Length; i++)
        {
            _button[i] = MathF.Abs(_raw[i]) >= ButtonPressPoint;
            _smoothed[i] = Smooth(_smoothed[i], _raw[i], deltaTime);
        }
    }

    private float PadAxisValue(int slot, PadAxis axis) => _padAxes[slot * InputLimits.PadAxisCount + (int)axis - 1];

    private float KeyPair(KeyCode positive, KeyCode positiveAlternative, KeyCode negative, KeyCode negativeAlternative)
    {
        float value = 0f;
        if (_held[(int)positive] || _held[(int)positiveAlternative]) value += 1f;
        if (_held[(int)negative] || _held[(int)negativeAlternative]) value -= 1f;
        return value;
    }

    private float AnyHeld(KeyCode a, KeyCode b, KeyCode c, KeyCode d) =>
        _held[(int)a] || _held[(int)b] || _held[(int)c] || _held[(int)d] ? 1f : 0f;

    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    /// <summary>Moves towards the raw value like a keyboard axis; a reversal jumps through 0 at once.</summary>
    internal static float Smooth(float current, float target, float deltaTime)
    {
        if (target != 0f && current != 0f && (target > 0f) != (current > 0f)) current = 0f;
        float rate = MathF.Abs(target) < MathF.Abs(current) ? Gravity : Sensitivity;
        float step = rate * deltaTime;
        float difference = target - current;
        return MathF.Abs(difference) <= step ? target : current + MathF.Sign(difference) * step;
    }
}
