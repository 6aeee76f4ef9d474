/*
 * Guards the per-frame race code against allocating on the managed heap. The test starts a
 * two-player race, then calls the ranking, the countdown, a camera and the speed readout by hand,
 * first to warm them up and then between two readings of the thread's allocation counter. The host
 * does not run between the readings, so nothing but these four calls is counted.
 */
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Race;

[Collection(AllocationCollection.Name)]
public class RaceAllocationTests
{
    /// <summary>
    /// FixedUpdate is not public, so this subclass opens it to the test, which can then step the
    /// camera without the engine's loop.
    /// </summary>
    private sealed class SteppedCamera : Cam_Follow
    {
        public void Step() => FixedUpdate();
    }

    private sealed class SteppedKmh : KMH
    {
        public void Step() => Update();
    }

    [Fact]
    public void Ranking_the_countdown_the_cameras_and_the_speed_readout_allocate_nothing_once_warm()
    {
        using RaceManagerRig rig = new RaceManagerRig("Arcade", 2).Start();
        rig.Host.RunFor(0.5f);
        Game_Manager manager = rig.Manager;
        GameObject holder = rig.Scene.CreateObject("Probe");
        var camera = holder.AddComponent(new SteppedCamera { rotationDamping = 3f, heightDamping = 2f });
        camera.InitCamera(manager.list_Cars[0]!, false);
        Text speed = holder.AddComponent<Text>();
        // Both players' readouts write to one label, so the check on its text at the end covers
        // whichever wrote last.
        var kmh = holder.AddComponent(new SteppedKmh { gManager = manager, txtP1 = speed, txtP2 = speed });
        LapCounter laps = rig.Laps;
        Countdown countdown = rig.Countdown;
        // Past the start, so the players' labels show their ranks rather than the grid texts.
        laps.Timer = 1f;

        void Frame()
        {
            laps.positionOnRace();
            countdown.F_Countdown();
            camera.Step();
            kmh.Step();
        }
        // Five unmeasured rounds absorb what is allocated only on first use, such as caches being
        // filled.
        for (int i = 0; i < 5; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 200 steps carry the countdown through its remaining texts, the start and the blank label.
        for (int i = 0; i < 200; i++) Frame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        // Shows that the measured steps really crossed the start, so the zero covers the changing
        // countdown texts and not just an idle countdown.
        Assert.True(manager.RaceStarted);
        Assert.StartsWith("KMH: ", speed.Value);
    }
}
