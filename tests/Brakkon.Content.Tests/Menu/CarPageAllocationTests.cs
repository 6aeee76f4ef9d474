/*
 * Measures the managed memory that frames of the open car page allocate on this thread, with the
 * pad stick held over and a key tapped that does not browse.
 */
using Brakkon.Game.Frontend;
using Brakkon.Platform.Input;

namespace Brakkon.Content.Tests.Menu;

[Collection(AllocationCollection.Name)]
public class CarPageAllocationTests
{
    [Fact]
    public void The_car_page_allocates_nothing_per_frame_while_the_stick_is_held_and_keys_that_do_not_browse_are_pressed()
    {
        using var rig = new MenuRig();
        rig.Device.ConnectPad(1, "Test pad");
        rig.OpenCarPage();
        rig.Device.SetPadAxis(1, PadAxis.LeftStickX, 1f);
        // The held stick moves to car 1 in these frames, before counting starts, so that move's
        // cost stays out of the measurement.
        rig.Host.RunFrames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++)
        {
            rig.Device.Press(KeyCode.Q);
            rig.Host.RunFrame();
            rig.Device.Release(KeyCode.Q);
            rig.Host.RunFrame();
        }
        rig.Host.RunFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, rig.Find<CarSelection>("CarSelection").ListOfCars[0].currentCarSelection);
        Assert.True(allocated == 0, $"{allocated} bytes in 120 frames of the car page");
    }
}
