namespace Brakkon.Platform.Input;

/// <summary>The key-code table: every code in ascending order, and lookups by name without allocation.</summary>
public static class KeyCodes
{
    private static readonly KeyCode[] s_all = Enum.GetValues<KeyCode>();
    // Made on first use: naming every code costs milliseconds at start, and a sim never asks.
    private static Dictionary<string, KeyCode>? s_byName;
    private static string[]? s_names;

    /// <summary>Every key code, ascending by value ("None" first).</summary>
    public static ReadOnlySpan<KeyCode> All => s_all;

    /// <summary>
    /// The code whose name equals <paramref name="name"/> exactly (case-sensitive); "None" for an
    /// empty, null or unknown name.
    /// </summary>
    public static KeyCode FromName(string? name) =>
        name != null && (s_byName ??= BuildByName()).TryGetValue(name, out KeyCode key) ? key : KeyCode.None;

    /// <summary>The code's name, cached ("" for a value outside the table).</summary>
    public static string NameOf(KeyCode key)
    {
        string[] names = s_names ??= BuildNames();
        return (uint)key < (uint)names.Length ? names[(int)key] : string.Empty;
    }

    /// <summary>Keyboard keys come first, below the mouse buttons.</summary>
    public static bool IsKeyboard(KeyCode key) => key > KeyCode.None && key < KeyCode.Mouse0;

    /// <summary>The code of button <paramref name="button"/> of pad 1..MaxPads, or "None".</summary>
    public static KeyCode PadButton(int pad, int button) =>
        pad >= 1 && pad <= InputLimits.MaxPads && (uint)button < InputLimits.PadButtonCount
            ? KeyCode.Joystick1Button0 + (pad - 1) * InputLimits.PadButtonCount + button
            : KeyCode.None;

    /// <summary>The code of button <paramref name="button"/> of whichever pad, or "None".</summary>
    public static KeyCode AnyPadButton(int button) =>
        (uint)button < InputLimits.PadButtonCount ? KeyCode.JoystickButton0 + button : KeyCode.None;

    /// <summary>The code of mouse button <paramref name="button"/>, or "None".</summary>
    public static KeyCode MouseButton(int button) =>
        (uint)button < InputLimits.MouseButtonCount ? KeyCode.Mouse0 + button : KeyCode.None;

    /// <summary>One more than the highest value: the size of a table indexed by key code.</summary>
    internal static int Count => (int)s_all[^1] + 1;

    private static Dictionary<string, KeyCode> BuildByName()
    {
        var map = new Dictionary<string, KeyCode>(s_all.Length, StringComparer.Ordinal);
        foreach (KeyCode key in s_all) map.TryAdd(key.ToString(), key);
        return map;
    }

    private static string[] BuildNames()
    {
        var names = new string[(int)s_all[^1] + 1];
        Array.Fill(names, string.Empty);
        foreach (KeyCode key in s_all) names[(int)key] = key.ToString();
        return names;
    }
}
