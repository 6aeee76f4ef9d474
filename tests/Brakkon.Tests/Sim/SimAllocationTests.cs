/*
 * Steps a seeded four-car race past its start, then measures the bytes the stepping thread
 * allocates in each frame of a long window and expects a total of zero. Respawns are asked for at
 * set times inside the window, and the frames with bumps and respawns are counted, so the test
 * fails if the window missed them. The helpers only read the cars' flags.
 */
using Brakkon.Game.Vehicle;
using Brakkon.Sim;

namespace Brakkon.Tests.Sim;

/// <summary>
/// Joins the collection whose definition turns parallel running off; the shared name constant is
/// what ties the two together.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SimAllocationTests
{
    // Past the countdown, the start and the first bumps off the grid, so every pool and cache is made.
    private const float WarmUpSeconds = 12f;
    private const float MeasuredSeconds = 80f;
    // Respawns asked for inside the window, seconds into it, of these cars: each is measured from
    // the request through the glide to the car driving again.
    private static readonly (float At, int Car)[] Respawns = { (10f, 1), (30f, 3), (31f, 0) };

    [Fact]
    public void A_running_four_car_race_allocates_nothing_per_frame_respawns_bumps_and_wall_hits_included()
    {
        using SimRace race = SimRace.TryCreate(new SimOptions { Track = "Garden", Cars = 4, Seed = 1, Laps = 10 })!;
        while (race.SimulatedSeconds < WarmUpSeconds) race.Step();
        Assert.True(race.Manager!.lapcounter!.startTimer, "the race had not started");

        (float At, int Car)[] respawns = Respawns;
        // The window is counted in fixed steps, so its length does not depend on the machine's
        // speed: a step of 0.02 s would give about 4000 frames.
        float step = race.Engine.Time.FixedDeltaTime;
        int frames = (int)(MeasuredSeconds / step);
        int collisions = 0;
        int respawnFrames = 0;
        int respawnsEnded = 0;
        int next = 0;
        var allocating = new List<string>();
        long total = 0;
        long solverTotal = 0;
        for (int i = 0; i < frames; i++)
        {
            long solverBefore = race.Scene.Physics.SolverAllocatedBytes;
            // This counter covers the current thread only. It is read before the respawn request
            // and again after the step, so what the request allocates counts too, and so would
            // anything AnyCarRespawning allocated.
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool respawningBefore = AnyCarRespawning(race);
            // At most one request is made per frame and next only moves forward, so Respawns must
            // stay in order of time.
            if (next < respawns.Length && i * step >= respawns[next].At) race.Manager!.list_Cars[respawns[next++].Car]!.RespawnTheCar();
            race.Step();
            bool respawning = AnyCarRespawning(race);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The physics library's own bytes count too; the world tells them apart for the message.
            solverTotal += race.Scene.Physics.SolverAllocatedBytes - solverBefore;
            if (AnyCarBumping(race)) collisions++;
            if (respawningBefore || respawning) respawnFrames++;
            // Counts changes from some car respawning to none. Respawns that overlap, as those
            // asked for at 30 s and 31 s may, end as one, which is why two are enough below.
            if (respawningBefore && !respawning) respawnsEnded++;
            if (allocated == 0) continue;
            total += allocated;
            // The message text is itself allocated, but after this frame's reading and before the
            // next one starts, so it never enters the total.
            if (allocating.Count < 20) allocating.Add($"frame {i}: {allocated} bytes{(respawningBefore || respawning ? " (respawn)" : "")}");
        }

        Assert.True(collisions > 0, "no car bumped into anything; the window does not cover collisions");
        Assert.True(respawnsEnded >= 2 && respawnFrames > 100, $"{respawnsEnded} respawns ended in {respawnFrames} frames; the window does not cover respawns");
        Assert.True(total == 0, $"{total} bytes allocated on the main thread ({solverTotal} of them in the physics library): "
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
