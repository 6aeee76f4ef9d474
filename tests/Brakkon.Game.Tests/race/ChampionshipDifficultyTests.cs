/*
 * Starts a Championship race with and without a championshipM in the scene and reads the
 * DifficultyChoise preference back afterwards. The manager's absence is logged but does not stop
 * the start-up: both tests expect all four cars.
 */
using Brakkon.Game.Results;
using Brakkon.Game.Tests.Results;

namespace Brakkon.Game.Tests.Race;

/// <summary>A championship race stores the championship's difficulty for its track before the CPU drivers read it.</summary>
public sealed class ChampionshipDifficultyTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    public void The_race_manager_stores_the_championships_difficulty_for_the_track(int track, int difficulty)
    {
        using var rig = new RaceManagerRig("Championship", 1, extra: scene =>
            scene.CreateObject("championshipManager").AddComponent(new championshipM { champInventory = ResultsRig.Championships([3]), currentTrackInTheList = track }));
        // Set before Start, and to a value that differs from both expected ones, 0 and 2, so a
        // match shows that the start-up wrote it.
        rig.Prefs.SetInt("DifficultyChoise", 1);
        rig.Start();
        Assert.Equal(difficulty, rig.Prefs.GetInt("DifficultyChoise"));
        Assert.Equal(4, rig.Manager.list_Cars.Count);
    }

    [Fact]
    public void Without_a_championship_manager_the_stored_difficulty_stays_and_the_log_says_why()
    {
        using var rig = new RaceManagerRig("Championship", 1);
        rig.Prefs.SetInt("DifficultyChoise", 1);
        rig.Start();
        Assert.Equal(1, rig.Prefs.GetInt("DifficultyChoise"));
        Assert.Contains(rig.LogLines, l => l.Contains("no championship difficulty"));
        Assert.Equal(4, rig.Manager.list_Cars.Count);
    }
}
