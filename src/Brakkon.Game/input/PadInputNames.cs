using System.Globalization;
using Brakkon.Platform.Input;

namespace Brakkon.Game.Input;

/// <summary>What a player calls a pad binding ("Joystick1Button19" is the top face button), for hints on screen.</summary>
public static class PadInputNames
{
    /// <summary>The control a pad binding names, such as "the top face button"; the binding itself when it is not a pad input.</summary>
    public static string Describe(string? binding)
    {
        if (string.IsNullOrEmpty(binding)) return "";
        int button = Number(binding, "Button");
        if (button >= 0) return Button(button);
        int axis = Number(binding, "Axis");
        return axis >= 0 ? Axis(axis) : binding;
    }

    private static string Button(int number) => (PadButton)number switch
    {
        PadButton.DPadUp => "d-pad up",
        PadButton.DPadRight => "d-pad right",
        PadButton.DPadDown => "d-pad down",
        PadButton.DPadLeft => "d-pad left",
        PadButton.LeftShoulder => "the left shoulder button",
        PadButton.RightShoulder => "the right shoulder button",
        PadButton.LeftTrigger => "the left trigger",
        PadButton.RightTrigger => "the right trigger",
        PadButton.Select => "Select",
        PadButton.Start => "Start",
        PadButton.Home => "Home",
        PadButton.LeftStick => "the left stick",
        PadButton.RightStick => "the right stick",
        PadButton.FaceBottom => "the bottom face button",
        PadButton.FaceRight => "the right face button",
        PadButton.FaceLeft => "the left face button",
        PadButton.FaceTop => "the top face button",
        _ => "pad button " + number.ToString(CultureInfo.InvariantCulture),
    };

    private static string Axis(int number) => number switch
    {
        1 or 2 => "the left stick",
        3 or 4 => "the right stick",
        5 => "the left trigger",
        6 => "the right trigger",
        7 or 8 => "the d-pad",
        _ => "pad axis " + number.ToString(CultureInfo.InvariantCulture),
    };

    // "Joystick1Button19" with kind "Button" gives 19; -1 when the text is not of that form.
    private static int Number(string binding, string kind)
    {
        const string prefix = "Joystick";
        if (!binding.StartsWith(prefix, StringComparison.Ordinal)) return -1;
        int at = binding.IndexOf(kind, prefix.Length, StringComparison.Ordinal);
        if (at < 0) return -1;
        ReadOnlySpan<char> pad = binding.AsSpan(prefix.Length, at - prefix.Length);
        ReadOnlySpan<char> number = binding.AsSpan(at + kind.Length);
        if (!int.TryParse(pad, NumberStyles.None, CultureInfo.InvariantCulture, out _)) return -1;
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }
}
