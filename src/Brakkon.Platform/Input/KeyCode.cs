namespace Brakkon.Platform.Input;

/// <summary>Every key, mouse button and pad button, with ascending values.</summary>
public enum KeyCode
{
    None = 0,
    Return,
    Escape,
    Space,
    UpArrow,
    DownArrow,
    RightArrow,
    LeftArrow,
    A,
    P,
    Mouse0,
    JoystickButton0,
    Joystick1Button0,
}
