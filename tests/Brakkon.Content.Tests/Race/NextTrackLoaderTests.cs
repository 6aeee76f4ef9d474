/*
 * Runs NextTrackLoader.NextTrack on a made-up build list with a different set of unlocked tracks
 * in each case.
 */
using Brakkon.Content.Race;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Race;

/// <summary>The arcade end page's next track: the next unlocked track of the build list, wrapping round.</summary>
public sealed class NextTrackLoaderTests
{
    private static readonly SceneDefinition[] BuildList =
        [.. ((string[])["StartupPage", "MainMenu", "A", "B", "C"]).Select(name => new SceneDefinition(name, (_, _) => { }))];

    [Theory]
    [InlineData("A", "ABC", "B")]
    [InlineData("B", "AC", "C")]
    [InlineData("C", "ABC", "A")]
    [InlineData("A", "AC", "C")]
    [InlineData("A", "A", null)]
    [InlineData("MainMenu", "BC", "B")]
    public void The_next_track_skips_the_locked_ones_and_wraps(string current, string unlocked, string? next)
    {
        // Contains looks for the scene's name inside the string, which works because track names
        // are single letters; a null result means no other track is unlocked.
        Assert.Equal(next, NextTrackLoader.NextTrack(BuildList, current, name => unlocked.Contains(name)));
    }
}
