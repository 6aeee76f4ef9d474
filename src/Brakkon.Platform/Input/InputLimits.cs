namespace Brakkon.Platform.Input;

/// <summary>How many devices and controls the input layer knows.</summary>
public static class InputLimits
{
    /// <summary>Pads are numbered 1 to this; pad n's inputs are named "Joystick" + n + ...</summary>
    public const int MaxPads = 4;

    /// <summary>Buttons of a pad are numbered 0 to this − 1.</summary>
    public const int PadButtonCount = 20;

    /// <summary>Axes of a pad are numbered 1 to this.</summary>
    public const int PadAxisCount = 10;

    /// <summary>Mouse buttons are numbered 0 to this − 1.</summary>
    public const int MouseButtonCount = 7;
}
