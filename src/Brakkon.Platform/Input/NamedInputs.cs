namespace Brakkon.Platform.Input;

/// <summary>
/// The inputs readable by name, numbered densely: the four shared ones, then per pad its axes
/// 1..10 and its buttons 0..19.
/// </summary>
internal static class NamedInputs
{
    public const int Horizontal = 0;
    public const int Vertical = 1;
    public const int Submit = 2;
    public const int Cancel = 3;
    private const int FirstPadInput = 4;
    private const int InputsPerPad = InputLimits.PadAxisCount + InputLimits.PadButtonCount;

    public const int Count = FirstPadInput + InputLimits.MaxPads * InputsPerPad;

    /// <summary>Id of axis 1..10 of pad slot 0..MaxPads-1.</summary>
    public static int PadAxis(int slot, int axis) => FirstPadInput + slot * InputsPerPad + axis - 1;

    /// <summary>Id of button 0..19 of pad slot 0..MaxPads-1.</summary>
    public static int PadButton(int slot, int button) =>
        FirstPadInput + slot * InputsPerPad + InputLimits.PadAxisCount + button;

    /// <summary>A fresh name-to-id table (callers add their unknown names to it).</summary>
    public static Dictionary<string, int> CreateLookup()
    {
        var ids = new Dictionary<string, int>(Count * 2, StringComparer.Ordinal)
        {
            ["Horizontal"] = Horizontal,
            ["Vertical"] = Vertical,
            ["Submit"] = Submit,
            ["Cancel"] = Cancel,
        };
        for (int slot = 0; slot < InputLimits.MaxPads; slot++)
        {
            string pad = "Joystick" + (slot + 1);
            for (int axis = 1; axis <= InputLimits.PadAxisCount; axis++) ids[pad + "Axis" + axis] = PadAxis(slot, axis);
            for (int button = 0; button < InputLimits.PadButtonCount; button++) ids[pad + "Button" + button] = PadButton(slot, button);
        }
        return ids;
    }
}
