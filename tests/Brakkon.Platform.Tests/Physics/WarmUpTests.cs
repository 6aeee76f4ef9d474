using System.Numerics;
using Brakkon.Platform.Physics;

namespace Brakkon.Platform.Tests.Physics;

[Collection(AllocationCollection.Name)]
public class WarmUpTests
{
    [Fact]
    public void Contacts_made_and_broken_in_bulk_for_the_first_time_allocate_nothing_in_the_physics_library()
    {
        using var t = new TestEngine();
        List<Rigidbody> boxes = DozenOverGround(t, spacing: 1.5f);
        t.Host.RunFor(0.05f);
        long before = t.Scene.Physics.SolverAllocatedBytes;

        // Every box lands in the same step, then all leave the ground together: a dozen contacts
        // begin at once and a dozen break at once.
        t.Host.RunFor(2f);
        LiftAndLand(t, boxes);

        Assert.Equal(0, t.Scene.Physics.SolverAllocatedBytes - before);
    }

    /// <summary>
    /// A world built on one thread and raced on another, as a scene made by the loader: the racing
    /// thread's own scratch in the physics library is fresh when a big island first falls apart.
    /// </summary>
    [Fact]
    public void A_big_island_falling_apart_on_a_fresh_stepping_thread_allocates_nothing_in_the_physics_library()
    {
        using var t = new TestEngine();
        // Side by side and touching: they settle as one island.
        List<Rigidbody> boxes = DozenOverGround(t, spacing: 1f);
        t.Host.RunFor(2f);
        LiftAndLand(t, boxes);

        long allocated = -1;
        Exception? failure = null;
        var racing = new Thread(() =>
        {
            try
            {
                long before = t.Scene.Physics.SolverAllocatedBytes;
                LiftAndLand(t, boxes);
                allocated = t.Scene.Physics.SolverAllocatedBytes - before;
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        racing.Start();
        racing.Join();
        if (failure != null) throw new Xunit.Sdk.XunitException(failure.ToString());
        Assert.Equal(0, allocated);
    }

    private static List<Rigidbody> DozenOverGround(TestEngine t, float spacing)
    {
        PhysicsScene.Ground(t.Scene);
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 12; i++) boxes.Add(PhysicsScene.Box(t.Scene, "Box" + i, new Vector3((i - 6) * spacing, 2f, 0f)));
        return boxes;
    }

    private static void LiftAndLand(TestEngine t, List<Rigidbody> boxes)
    {
        Assert.All(boxes, b => Assert.Equal(0.5f, b.Transform.Position.Y, 0.05f));
        foreach (Rigidbody box in boxes) box.Transform.Position += new Vector3(0f, 3f, 0f);
        t.Host.RunFor(0.2f);
        Assert.All(boxes, b => Assert.True(b.Transform.Position.Y > 2f, $"{b.Name} at {b.Transform.Position}"));
        t.Host.RunFor(2f);
    }
}
