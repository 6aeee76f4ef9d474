namespace Brakkon.Platform.Input;

/// <summary>
/// The buttons of a standard pad, valued by the button number the game reads them under
/// ("Joystick1Button16" is pad 1's bottom face button). Numbers 13 to 15 are spare.
/// </summary>
public enum PadButton
{
    DPadUp = 0,
    DPadRight = 1,
    DPadDown = 2,
    DPadLeft = 3,
    LeftShoulder = 4,
    RightShoulder = 5,
    LeftTrigger = 6,
    RightTrigger = 7,
    Select = 8,
    Start = 9,
    Home = 10,
    LeftStick = 11,
    RightStick = 12,
    FaceBottom = 16,
    FaceRight = 17,
    FaceLeft = 18,
    FaceTop = 19,
}
