/*
 * Compares hashes of the cars' body states after a fixed stretch of simulated time to show that a
 * race depends on its options alone. The same seed and grid must give equal hashes, also when two
 * races take turns on one thread, and another seed must give a different one.
 */
using Brakkon.Sim;

namespace Brakkon.Tests.Sim;

public class SimDeterminismTests
{
    // Past the countdown and well into the first lap, with cars side by side off the grid.
    private const float ScriptedSeconds = 15f;

    private static SimRace Start(int seed, int cars) =>
        SimRace.TryCreate(new SimOptions { Track = "Garden", Laps = 1, Seed = seed, Cars = cars })!;

    private static ulong HashAfter(int seed, int cars)
    {
        using SimRace race = Start(seed, cars);
        while (race.SimulatedSeconds < ScriptedSeconds) race.Step();
        // Without this, cars still waiting on the grid could give equal hashes and prove little.
        Assert.True(race.Manager!.lapcounter!.startTimer, "the race had not started");
        return race.BodyStateHash();
    }

    [Theory]
    [InlineData(1, 4)]
    [InlineData(5, 8)]
    public void The_same_scripted_race_gives_the_same_body_states_bit_for_bit(int seed, int cars)
    {
        Assert.Equal(HashAfter(seed, cars), HashAfter(seed, cars));
    }

    [Fact]
    public void Two_races_stepped_in_turn_on_one_thread_end_as_each_does_alone()
    {
        (ulong first, ulong second) alone = (HashAfter(1, 4), HashAfter(2, 8));
        using SimRace first = Start(1, 4);
        using SimRace second = Start(2, 8);
        // Both races take one step per turn, so state shared between them would show up in a hash.
        // The first race's clock ends the loop for both.
        while (first.SimulatedSeconds < ScriptedSeconds)
        {
            first.Step();
            second.Step();
        }
        Assert.Equal(alone, (first.BodyStateHash(), second.BodyStateHash()));
    }

    [Fact]
    public void The_seed_changes_the_race()
    {
        Assert.NotEqual(HashAfter(1, 4), HashAfter(2, 4));
    }
}
