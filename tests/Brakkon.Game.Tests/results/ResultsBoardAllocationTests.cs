/*
 * Counts the bytes this thread allocates over 60 frames of a board with four finished cars and
 * expects zero, after 30 warm-up frames in which the rows are built.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Game.Vehicle;

namespace Brakkon.Game.Tests.Results;

/// <summary>The board runs every frame while the race goes on behind it: once its rows stand, a frame allocates nothing.</summary>
[Collection(AllocationCollection.Name)]
public sealed class ResultsBoardAllocationTests
{
    [Fact]
    public void A_frame_of_a_full_board_fading_the_engines_allocates_nothing()
    {
        using var rig = new ResultsRig("Championship", 1, [2]);
        for (int car = 0; car < 4; car++)
        {
            CarController controller = TestCar.Build(rig.Scene, "Car_" + car, new System.Numerics.Vector3(car * 2f, 0.2f, 0f), cpu: true, car + 1);
            rig.Laps.carController[car] = controller;
            rig.Finish(car, car + 1, 40f + car);
        }
        rig.Host.RunFrames(30);
        Assert.Equal(4, rig.Board.listScore.Count);

        // The counter covers the calling thread alone and never falls when memory is collected, so
        // the difference is exactly what this thread allocated inside RunFrames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.RunFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes in 60 frames of the board");
    }
}
