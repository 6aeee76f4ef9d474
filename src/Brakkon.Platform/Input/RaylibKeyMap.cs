/*
 * One table of key pairs serves both ways in which the backend reads the keyboard. Pairs is walked
 * each frame to ask Raylib whether each key is held, while ToKeyCode translates the raw values
 * that come out of Raylib's queue of pressed keys. For the second use the table is turned once, at
 * type initialization, into an array indexed by Raylib's key value, so a translation is a range
 * check and an array read. Nothing changes after that.
 */
using Raylib_cs;

namespace Brakkon.Platform.Input;

/// <summary>Raylib's keyboard keys and our key codes, one to one.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// A key added here reaches both the per-frame walk and the lookup; a key left out is missed by
    /// the walk and translates to None. Each key should stand once on either side: with a repeated
    /// Raylib key the later pair would win in the lookup, while the walk would set both codes.
    /// Names do not always match across a pair: Enter is our Return, KeyboardMenu is our Menu, and
    /// Raylib's own Menu is our AppMenu.
    /// </summary>
    private static readonly (KeyboardKey Raylib, KeyCode Ours)[] s_pairs =
    [
        (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Pause, KeyCode.Pause),
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Apostrophe, KeyCode.Apostrophe), (KeyboardKey.Comma, KeyCode.Comma),
        (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Period, KeyCode.Period),
        (KeyboardKey.Slash, KeyCode.Slash),
        (KeyboardKey.Zero, KeyCode.Alpha0), (KeyboardKey.One, KeyCode.Alpha1),
        (KeyboardKey.Two, KeyCode.Alpha2), (KeyboardKey.Three, KeyCode.Alpha3),
        (KeyboardKey.Four, KeyCode.Alpha4), (KeyboardKey.Five, KeyCode.Alpha5),
        (KeyboardKey.Six, KeyCode.Alpha6), (KeyboardKey.Seven, KeyCode.Alpha7),
        (KeyboardKey.Eight, KeyCode.Alpha8), (KeyboardKey.Nine, KeyCode.Alpha9),
        (KeyboardKey.Semicolon, KeyCode.Semicolon), (KeyboardKey.Equal, KeyCode.Equals),
        (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.Backslash, KeyCode.Backslash),
        (KeyboardKey.RightBracket, KeyCode.RightBracket), (KeyboardKey.Grave, KeyCode.Grave),
        (KeyboardKey.A, KeyCode.A), (KeyboardKey.B, KeyCode.B), (KeyboardKey.C, KeyCode.C),
        (KeyboardKey.D, KeyCode.D), (KeyboardKey.E, KeyCode.E), (KeyboardKey.F, KeyCode.F),
        (KeyboardKey.G, KeyCode.G), (KeyboardKey.H, KeyCode.H), (KeyboardKey.I, KeyCode.I),
        (KeyboardKey.J, KeyCode.J), (KeyboardKey.K, KeyCode.K), (KeyboardKey.L, KeyCode.L),
        (KeyboardKey.M, KeyCode.M), (KeyboardKey.N, KeyCode.N), (KeyboardKey.O, KeyCode.O),
        (KeyboardKey.P, KeyCode.P), (KeyboardKey.Q, KeyCode.Q), (KeyboardKey.R, KeyCode.R),
        (KeyboardKey.S, KeyCode.S), (KeyboardKey.T, KeyCode.T), (KeyboardKey.U, KeyCode.U),
        (KeyboardKey.V, KeyCode.V), (KeyboardKey.W, KeyCode.W), (KeyboardKey.X, KeyCode.X),
        (KeyboardKey.Y, KeyCode.Y), (KeyboardKey.Z, KeyCode.Z),
        (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.Kp0, KeyCode.Keypad0), (KeyboardKey.Kp1, KeyCode.Keypad1),
        (KeyboardKey.Kp2, KeyCode.Keypad2), (KeyboardKey.Kp3, KeyCode.Keypad3),
        (KeyboardKey.Kp4, KeyCode.Keypad4), (KeyboardKey.Kp5, KeyCode.Keypad5),
        (KeyboardKey.Kp6, KeyCode.Keypad6), (KeyboardKey.Kp7, KeyCode.Keypad7),
        (KeyboardKey.Kp8, KeyCode.Keypad8), (KeyboardKey.Kp9, KeyCode.Keypad9),
        (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod), (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
        (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
        (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
        (KeyboardKey.KpEqual, KeyCode.KeypadEquals),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow),
        (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Home, KeyCode.Home),
        (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp),
        (KeyboardKey.PageDown, KeyCode.PageDown),
        (KeyboardKey.F1, KeyCode.F1), (KeyboardKey.F2, KeyCode.F2), (KeyboardKey.F3, KeyCode.F3),
        (KeyboardKey.F4, KeyCode.F4), (KeyboardKey.F5, KeyCode.F5), (KeyboardKey.F6, KeyCode.F6),
        (KeyboardKey.F7, KeyCode.F7), (KeyboardKey.F8, KeyCode.F8), (KeyboardKey.F9, KeyCode.F9),
        (KeyboardKey.F10, KeyCode.F10), (KeyboardKey.F11, KeyCode.F11), (KeyboardKey.F12, KeyCode.F12),
        (KeyboardKey.NumLock, KeyCode.NumLock), (KeyboardKey.CapsLock, KeyCode.CapsLock),
        (KeyboardKey.ScrollLock, KeyCode.ScrollLock),
        (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
        (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
        (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        (KeyboardKey.LeftSuper, KeyCode.LeftSuper), (KeyboardKey.RightSuper, KeyCode.RightSuper),
        (KeyboardKey.KeyboardMenu, KeyCode.Menu), (KeyboardKey.PrintScreen, KeyCode.PrintScreen),
        (KeyboardKey.Back, KeyCode.AppBack), (KeyboardKey.Menu, KeyCode.AppMenu),
        (KeyboardKey.VolumeUp, KeyCode.VolumeUp), (KeyboardKey.VolumeDown, KeyCode.VolumeDown),
    ];

    /// <summary>
    /// Must stay below s_pairs: static initializers run in textual order, and BuildLookup would
    /// find s_pairs still null if this field came first.
    /// </summary>
    private static readonly KeyCode[] s_byRaylibValue = BuildLookup();

    /// <summary>Every pair, for the backend's per-frame walk.</summary>
    public static ReadOnlySpan<(KeyboardKey Raylib, KeyCode Ours)> Pairs => s_pairs;

    /// <summary>Our code for a Raylib key value; "None" for a value Raylib does not define.</summary>
    public static KeyCode ToKeyCode(int raylibKey) =>
        (uint)raylibKey < (uint)s_byRaylibValue.Length ? s_byRaylibValue[raylibKey] : KeyCode.None;

    /// <summary>Every key value Raylib's keyboard can report (its "no key" value excluded).</summary>
    public static int[] RaylibKeyValues()
    {
        // The values come from Raylib's enum and not from s_pairs, so a key that has no pair is
        // listed too; ToKeyCode gives None for such a key.
        KeyboardKey[] keys = Enum.GetValues<KeyboardKey>();
        var values = new List<int>(keys.Length);
        // Null is the value 0, which GetKeyPressed returns once its queue is empty, so it stands
        // for no key at all.
        foreach (KeyboardKey key in keys)
            if (key != KeyboardKey.Null) values.Add((int)key);
        // A new array is built on every call, so a caller may change its copy freely.
        return values.ToArray();
    }

    /// <summary>
    /// Takes two passes over the pairs, since the array's size depends on the highest Raylib value
    /// among them.
    /// </summary>
    private static KeyCode[] BuildLookup()
    {
        int max = 0;
        foreach ((KeyboardKey raylib, _) in s_pairs) max = Math.Max(max, (int)raylib);
        // The extra entry makes the highest value itself a valid index. New entries are 0, which
        // is KeyCode.None, so values that fall in the gaps between Raylib's keys already translate
        // to None.
        var lookup = new KeyCode[max + 1];
        // Raylib's A has the value 65, for example, so entry 65 becomes KeyCode.A and
        // ToKeyCode(65) returns it.
        foreach ((KeyboardKey raylib, KeyCode ours) in s_pairs) lookup[(int)raylib] = ours;
        return lookup;
    }
}
