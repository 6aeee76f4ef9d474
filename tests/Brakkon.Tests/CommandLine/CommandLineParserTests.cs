/*
 * Checks how CommandLineParser.TryParse turns an argument array into LaunchOptions or refuses it
 * with an error text. Accepting tests compare the resulting options value by value. Refusing tests
 * look for a fragment of the message, such as the option's name, so the rest of the wording can
 * change without breaking them.
 */
using Brakkon.CommandLine;

namespace Brakkon.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void Options_are_read_into_the_launch_settings()
    {
        // The seed -4 starts with a dash and is still a value, while "--headless" after --data-dir
        // is refused below, so one leading dash must not be enough to reject a value.
        Assert.True(CommandLineParser.TryParse(
            new[] { "--data-dir", "/tmp/x", "--screenshot", "a.png", "--frames", "30", "--size", "800x600", "--seed", "-4" },
            out LaunchOptions o, out _));
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(30, o.Frames);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal(-4, o.Seed);
    }

    [Theory]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--frames", "many", "--frames")]
    [InlineData("--size", "800by600", "--size")]
    [InlineData("--data-dir", "--headless", "--data-dir")]
    [InlineData("--bogus", "", "--bogus")]
    [InlineData("--data-dir", " ", "--data-dir")]
    [InlineData("--race", "", "--race")]
    public void Bad_options_are_refused_with_a_message_naming_the_option(string option, string value, string named)
    {
        // The unknown option is passed alone, but "--race" keeps its empty string as a second
        // argument, so that case tests an empty value rather than a missing one.
        string[] args = value == "" && option == "--bogus" ? new[] { option } : new[] { option, value };
        Assert.False(CommandLineParser.TryParse(args, out _, out string error));
        Assert.Contains(named, error);
    }

    [Fact]
    public void A_screenshot_needs_a_window()
    {
        Assert.False(CommandLineParser.TryParse(new[] { "--headless", "--screenshot", "a.png" }, out _, out string error));
        Assert.Contains("--screenshot", error);
    }

    [Fact]
    public void An_empty_data_folder_is_refused_rather_than_meaning_the_players_own()
    {
        Assert.False(CommandLineParser.TryParse(["--data-dir", ""], out _, out string error));
        Assert.Contains("--data-dir needs a value", error);
        // Nothing after the equals sign counts as an empty value too.
        Assert.False(CommandLineParser.TryParse(["--data-dir="], out _, out _));
    }

    [Fact]
    public void An_option_and_its_value_may_be_joined_by_an_equals_sign()
    {
        // The first equals sign ends the option name and later ones belong to the value, so
        // "--data-dir=/tmp/a=b" gives "/tmp/a=b".
        Assert.True(CommandLineParser.TryParse(["--data-dir=/tmp/a=b", "--race=Garden", "--players=2"], out LaunchOptions o, out _));
        Assert.Equal(("/tmp/a=b", "Garden", 2), (o.DataDirectory, o.RaceTrack, o.RacePlayers));
    }
}
