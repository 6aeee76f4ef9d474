/*
 * Starts a championship race from command-line arguments on a headless engine and checks where it
 * lands. The scenes are registered first so that the track can be loaded; then the parsed options
 * go to QuickRace.Start and three frames run. The active scene, the championshipM and the stored
 * preferences are read only after that.
 */
using Brakkon.CommandLine;
using Brakkon.Content;
using Brakkon.Game.Results;
using Brakkon.Launch;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Storage;

namespace Brakkon.Tests.Launch;

/// <summary>`--race TRACK --mode Championship` opens the first championship that holds the track, at the track's place.</summary>
public sealed class QuickChampionshipRaceTests
{
    /// <summary>
    /// Championship and place count from 0, so Kitchen at 0, 1 is the second track of the first
    /// championship. The arguments ask for difficulty 2 each time, yet 0, 0 and 1 are expected: the
    /// championship's difficulty wins over the option.
    /// </summary>
    [Theory]
    [InlineData("Garden", 0, 0, 0)]
    [InlineData("Kitchen", 0, 1, 0)]
    [InlineData("Bedroom", 1, 2, 1)]
    public void The_race_is_the_championships_own_with_its_difficulty(string track, int championship, int place, int difficulty)
    {
        using var folder = new TempFolder();
        using var log = new Logger(null, echoToStandardError: false);
        using var engine = new Engine(new EngineOptions { DataDirectory = folder.Path, Log = log, Seed = 3 });
        GameScenes.Register(engine.Scenes, log);
        Assert.True(CommandLineParser.TryParse(["--race", track, "--mode", "Championship", "--difficulty", "2"], out LaunchOptions options, out string error), error);
        QuickRace.Start(engine, options);
        new HeadlessHost(engine).RunFrames(3);

        championshipM manager = championshipM.Of(engine)!;
        Assert.Equal((track, championship, place), (engine.Scenes.Active.Name, manager.currentSelectedChampionship, manager.currentTrackInTheList));
        Assert.Equal(difficulty, engine.Prefs.GetInt("DifficultyChoise"));
        Assert.Equal("Championship", engine.Prefs.GetString("Which_GameMode"));
    }
}
