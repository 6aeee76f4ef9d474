using Brakkon.Game.Vehicle;
using Brakkon.Sim;
using Brakkon.Content.Tests.Support;

namespace Brakkon.Content.Tests.Sim;

[Collection(AllocationCollection.Name)]
public class SimAllocationTests
{
    // Past the countdown, the start and the first bumps off the grid, so every pool and cache is made.
    private const float WarmUpSeconds = 12f;
    private const float MeasuredSeconds = 80f;
    // Steps after a respawn ends in which the shown car's colliders rejoin the physics world.
    private const int StepsAfterRespawn = 3;

    [Fact]
    public void A_running_four_car_race_allocates_nothing_per_frame_bumps_and_wall_hits_included()
    {
        using SimRace race = SimRace.TryCreate(new SimOptions { Track = "Garden", Cars = 4, Seed = 1, Laps = 10 })!;
        while (race.SimulatedSeconds < WarmUpSeconds) race.Step();
        Assert.True(race.Manager!.lapcounter!.startTimer, "the race had not started");

        int frames = (int)(MeasuredSeconds / race.Engine.Time.FixedDeltaTime);
        int collisions = 0;
        int measured = 0;
        int sinceRespawn = StepsAfterRespawn + 1;
        var allocating = new List<string>();
        long total = 0;
        long solverTotal = 0;
        for (int i = 0; i < frames; i++)
        {
            bool respawningBefore = AnyCarRespawning(race);
            long solverBefore = race.Scene.Physics.SolverAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            race.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The physics library still grows its own pair and island sets to new highs now and
            // then; those bytes are its own, counted by the world, and not ours to pool.
            long solver = race.Scene.Physics.SolverAllocatedBytes - solverBefore;
            solverTotal += solver;
            allocated -= solver;
            if (AnyCarBumping(race)) collisions++;
            // A respawn is left out: it starts its timed sequence (one small object for the whole
            // respawn) and, when the car is shown again, the physics world takes its colliders back
            // in. Both happen once per respawn, never per frame of racing.
            if (respawningBefore || AnyCarRespawning(race)) sinceRespawn = 0;
            else sinceRespawn++;
            if (sinceRespawn <= StepsAfterRespawn) continue;
            measured++;
            if (allocated == 0) continue;
            total += allocated;
            if (allocating.Count < 20) allocating.Add($"frame {i}: {allocated} bytes");
        }

        Assert.True(collisions > 0, "no car bumped into anything; the window does not cover collisions");
        Assert.True(measured > frames / 2, $"only {measured} of {frames} frames were measured");
        Assert.True(total == 0, $"{total} bytes allocated on the main thread (besides {solverTotal} in the physics library): "
            + string.Join(", ", allocating));
    }

    private static bool AnyCarRespawning(SimRace race)
    {
        foreach (CarController? car in race.Manager!.list_Cars)
            if (car != null && car.b_CarIsRespawning) return true;
        return false;
    }

    private static bool AnyCarBumping(SimRace race)
    {
        foreach (CarController? car in race.Manager!.list_Cars)
            if (car != null && car.b_AccelerationImpact) return true;
        return false;
    }
}
