namespace Brakkon.Platform.Input;

/// <summary>
/// The analog controls of a standard pad, valued by the axis number the game reads them under
/// ("Joystick1Axis5" is pad 1's left trigger). Backends report them as the device does: sticks
/// −1..1 with x positive to the right and y positive downwards, triggers −1 at rest to 1 fully
/// pressed. Axes 7 and 8 are the d-pad, made from its buttons; 9 and 10 are spare.
/// </summary>
public enum PadAxis
{
    LeftStickX = 1,
    LeftStickY = 2,
    RightStickX = 3,
    RightStickY = 4,
    LeftTrigger = 5,
    RightTrigger = 6,
    DPadX = 7,
    DPadY = 8,
    Spare9 = 9,
    Spare10 = 10,
}
