/*
 * Covers two things that show only over many steps: the timer that asks for a respawn when a CPU
 * car stands still, and driving without allocation. Respawn requests are counted from the log, so
 * no queue or checkpoint is needed.
 */
namespace Brakkon.Game.Tests.Vehicle;

[Collection(AllocationCollection.Name)]
public class StuckAndAllocationTests
{
    private static int RespawnRequests(CarRig rig)
    {
        int count = 0;
        foreach (string line in rig.Log.Recent)
            if (line.Contains("Car Respawn")) count++;
        return count;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_still_cpu_car_asks_for_a_respawn_after_three_seconds_a_grounded_player_car_never(bool cpu, int expected)
    {
        using var rig = new CarRig(cpu: cpu);
        // A held driver leaves the car standing, so only the controller's own timer is measured.
        if (cpu)
        {
            rig.Car.GetComponent<Brakkon.Game.Ai.CarAI>()!.b_Pause = true;
            // Releases whatever the driver had pressed before it was held, or the car would go on
            // driving and not stand still.
            rig.Car.b_btn_Acce = rig.Car.b_btn_Break = rig.Car.b_btn_Left = rig.Car.b_btn_Right = false;
        }
        // Three seconds fall between step 145 and step 165, so the request must come in the last
        // 20 steps.
        rig.Steps(145);
        Assert.Equal(0, RespawnRequests(rig));
        rig.Steps(20);
        Assert.Equal(expected, RespawnRequests(rig));
    }

    [Fact]
    public void A_held_car_never_asks_for_a_respawn()
    {
        using var rig = new CarRig(cpu: true, tune: car => car.b_CountdownActivate = true);
        rig.Steps(200);
        Assert.Equal(0, RespawnRequests(rig));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Driving_and_steering_allocate_nothing_once_warm(bool sliding)
    {
        using var rig = new CarRig(tune: car => car.b_UseSlidingSystem = sliding);
        rig.Car.Btn_AccelerationActivate();
        rig.Car.Btn_LeftActivate();
        // The warm-up takes one-time allocations out of the measured 100 steps. The sliding and
        // the grip-loss paths are each measured.
        rig.Steps(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Steps(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
