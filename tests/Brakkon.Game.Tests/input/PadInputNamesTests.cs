/*
 * Pins down how PadInputNames.Describe words a binding: known pad buttons and axes get a name,
 * other numbers on a numbered joystick a generic one, text of another form comes back unchanged,
 * and null gives an empty string.
 */
using Brakkon.Game.Input;

namespace Brakkon.Game.Tests.Input;

public class PadInputNamesTests
{
    [Theory]
    [InlineData("Joystick1Button19", "the top face button")]
    [InlineData("Joystick2Button9", "Start")]
    [InlineData("Joystick1Button16", "the bottom face button")]
    [InlineData("Joystick2Button14", "pad button 14")]
    [InlineData("Joystick1Axis6", "the right trigger")]
    [InlineData("Joystick2Axis1", "the left stick")]
    [InlineData("Joystick1Axis10", "pad axis 10")]
    [InlineData("JoystickButton19", "JoystickButton19")]
    [InlineData("JoystickXButton3", "JoystickXButton3")]
    [InlineData("H", "H")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void A_binding_is_named_as_a_player_knows_the_control(string? binding, string name)
    {
        Assert.Equal(name, PadInputNames.Describe(binding));
    }
}
