using System.Numerics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Tests.Support;

namespace Brakkon.Platform.Tests.Physics;

[Collection(AllocationCollection.Name)]
public class WarmUpTests
{
    [Fact]
    public void Contacts_made_and_broken_in_bulk_for_the_first_time_allocate_nothing_in_the_physics_library()
    {
        using var t = new TestEngine();
        PhysicsScene.Ground(t.Scene);
        var boxes = new List<Rigidbody>();
        for (int i = 0; i < 12; i++) boxes.Add(PhysicsScene.Box(t.Scene, "Box" + i, new Vector3(i * 1.5f - 8f, 2f, 0f)));
        t.Host.RunFor(0.05f);
        long before = t.Scene.Physics.SolverAllocatedBytes;

        // Every box lands in the same step, then all leave the ground together: a dozen contacts
        // begin at once and a dozen break at once.
        t.Host.RunFor(2f);
        Assert.All(boxes, b => Assert.Equal(0.5f, b.Transform.Position.Y, 0.05f));
        foreach (Rigidbody box in boxes) box.Transform.Position += new Vector3(0f, 3f, 0f);
        t.Host.RunFor(0.2f);
        Assert.All(boxes, b => Assert.True(b.Transform.Position.Y > 2f, $"{b.Name} at {b.Transform.Position}"));
        t.Host.RunFor(2f);

        Assert.Equal(0, t.Scene.Physics.SolverAllocatedBytes - before);
    }
}
