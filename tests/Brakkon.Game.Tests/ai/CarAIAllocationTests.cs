using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Tests.Ai;

[Collection(AllocationCollection.Name)]
public class CarAIAllocationTests
{
    [Fact]
    public void The_driving_steps_allocate_nothing_once_warm()
    {
        CarAI ai = null!;
        using var rig = new CarAIRig(scene =>
        {
            CarAIRig.Wall(scene, new Vector3(0.12f, 0f, 2f), new Vector3(0.08f, 0.5f, 0.1f));
            CarAIRig.Wall(scene, new Vector3(-1.3f, 0f, 3.15f), new Vector3(0.3f, 0.5f, 0.1f));
            GameObject target = scene.CreateObject("Target");
            target.Transform.Position = new Vector3(2f, 0f, 5f);
            ai = CarAIRig.StaticCar(scene, target);
        });
        rig.Steps(1);
        // The standing car starts its stuck wait once; later steps find it running.
        for (int i = 0; i < 5; i++) Drive(ai);

        // A garbage-free step allocates nothing in every window; a one-off (seen once on a loaded
        // machine, 7 KB) cannot fill two windows in a row.
        var windows = new List<long>();
        for (int w = 0; w < 3 && (windows.Count == 0 || windows[^1] != 0); w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) Drive(ai);
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(windows[^1] == 0, $"bytes allocated per 200 steps: {string.Join(", ", windows)}");
        Assert.Equal("Left", ai.Obstacles);
    }

    private static void Drive(CarAI ai)
    {
        ai.CheckObstacles();
        ai.TurnLeftAndRight();
        ai.Acceleration();
        ai.CheckCarLocalVelocity();
    }
}
