/*
 * Pins the key code table that key names and bindings rest on: the order and naming of the enum,
 * the lookup from name to code and back, and the mapping from Raylib key numbers. KeyCodes is
 * checked against the KeyCode enum itself, so a code added to one and not matched in the other
 * fails here. Renaming or reordering enum members breaks these tests.
 */
using Brakkon.Platform.Input;

namespace Brakkon.Platform.Tests.Input;

public class KeyCodeTableTests
{
    [Fact]
    public void Codes_ascend_by_value_in_blocks_keyboard_mouse_any_pad_then_each_pad()
    {
        string[] names = Enum.GetNames<KeyCode>();
        KeyCode[] values = Enum.GetValues<KeyCode>();
        // Names and values come back in the same value order, so index i means the same member in
        // both. The strict comparison also rejects two names that share one value.
        for (int i = 1; i < values.Length; i++) Assert.True(values[i - 1] < values[i], $"{names[i - 1]} before {names[i]}");
        Assert.Equal(values, KeyCodes.All.ToArray());
        Assert.Equal("None", names[0]);
        Assert.Equal(0, (int)values[0]);

        // The any-pad prefix must be tested before the plain Joystick one. Joystick2Button19 has
        // '2' at index 8 and lands in block 4, while JoystickButton0 has a 'B' there and would get
        // a meaningless block.
        static int BlockOf(string name) =>
            name.StartsWith("Mouse", StringComparison.Ordinal) ? 1
            : name.StartsWith("JoystickButton", StringComparison.Ordinal) ? 2
            : name.StartsWith("Joystick", StringComparison.Ordinal) ? 2 + (name[8] - '0')
            : 0;
        for (int i = 1; i < names.Length; i++)
            Assert.True(BlockOf(names[i - 1]) <= BlockOf(names[i]), $"{names[i - 1]} must come before {names[i]}");

        for (int b = 0; b < InputLimits.PadButtonCount; b++)
        {
            Assert.Equal("JoystickButton" + b, KeyCodes.NameOf(KeyCodes.AnyPadButton(b)));
            for (int pad = 1; pad <= InputLimits.MaxPads; pad++)
                Assert.Equal($"Joystick{pad}Button{b}", KeyCodes.NameOf(KeyCodes.PadButton(pad, b)));
        }
        for (int m = 0; m < InputLimits.MouseButtonCount; m++) Assert.Equal("Mouse" + m, KeyCodes.NameOf(KeyCodes.MouseButton(m)));
    }

    [Theory]
    [InlineData("LeftArrow")]
    [InlineData("RightArrow")]
    [InlineData("UpArrow")]
    [InlineData("DownArrow")]
    [InlineData("Return")]
    [InlineData("Escape")]
    [InlineData("A")]
    [InlineData("H")]
    [InlineData("Alpha0")]
    [InlineData("Mouse0")]
    [InlineData("JoystickButton0")]
    [InlineData("Joystick1Button0")]
    [InlineData("Joystick1Button9")]
    [InlineData("Joystick2Button19")]
    public void Names_used_by_bindings_resolve_to_themselves(string name)
    {
        KeyCode key = KeyCodes.FromName(name);
        Assert.NotEqual(KeyCode.None, key);
        Assert.Equal(name, KeyCodes.NameOf(key));
        Assert.Equal(name, key.ToString());
    }

    /// <summary>
    /// Lookup is exact: wrong case, a trailing blank, a pad or button number out of range and an
    /// axis name give None, as do null and the empty string, without throwing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("leftarrow")]
    [InlineData("LeftArrow ")]
    [InlineData("Joystick5Button0")]
    [InlineData("Joystick1Button20")]
    [InlineData("Joystick1Axis1")]
    public void Unknown_names_resolve_to_None(string? name) => Assert.Equal(KeyCode.None, KeyCodes.FromName(name));

    [Fact]
    public void Raylib_keys_and_keyboard_codes_map_one_to_one()
    {
        int[] raylibKeys = RaylibKeyMap.RaylibKeyValues();
        var seen = new HashSet<KeyCode>();
        foreach (int raylibKey in raylibKeys)
        {
            KeyCode key = RaylibKeyMap.ToKeyCode(raylibKey);
            Assert.True(KeyCodes.IsKeyboard(key), $"Raylib key {raylibKey} maps to {key}");
            // Add returns false on a repeat, which proves that no two Raylib keys share a code.
            // The loop below proves the other direction, that no keyboard code is left without a
            // Raylib key.
            Assert.True(seen.Add(key), $"{key} is the code of two Raylib keys");
        }
        foreach (KeyCode key in KeyCodes.All)
            if (KeyCodes.IsKeyboard(key)) Assert.Contains(key, seen);
        Assert.Equal(KeyCode.Return, RaylibKeyMap.ToKeyCode(257));
        Assert.Equal(KeyCode.LeftArrow, RaylibKeyMap.ToKeyCode(263));
    }
}
