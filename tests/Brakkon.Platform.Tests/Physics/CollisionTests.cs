/*
 * Checks the collision callbacks that physics sends to components: who hears them, in which order,
 * and with which velocity and contacts. Each test builds a small scene in its own TestEngine,
 * gives its objects ContactRecorder components, runs the host for a stretch of time and then reads
 * the journal and the recorded copies. The recorders go in before the run, so they are in place
 * when the first contact happens.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Platform.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_falling_body_and_the_ground_each_hear_one_collision_with_the_impact_speed()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        ContactRecorder ground = PhysicsScene.Ground(t.Scene).AddComponent(new ContactRecorder { Journal = journal });
        Rigidbody box = PhysicsScene.Box(t.Scene, "Box", new Vector3(0, 2.5f, 0));
        ContactRecorder falling = box.GameObject.AddComponent(new ContactRecorder { Journal = journal });

        t.Host.RunFor(2.5f);

        // Sorted first, so it does not matter which side hears first. The fall takes about 0.64 s
        // of the 2.5 s run, so having exactly two lines also shows that resting on the ground
        // afterwards reports nothing more.
        Assert.Equal(new[] { "Box.collide(Ground)", "Ground.collide(Box)" }, journal.Order(StringComparer.Ordinal));
        // The centre starts at 2.5 and the half height is 0.5, so the box falls 2 m to the
        // ground's top at 0: sqrt(2 * 9.81 * 2) is about 6.26 m/s. A fall simulated in steps need
        // not hit that figure exactly, hence the wide tolerance.
        float impactSpeed = MathF.Sqrt(2 * 9.81f * 2f);
        Assert.Equal(impactSpeed, falling.LastRelativeVelocity.Length(), 0.4f);
        Assert.True(falling.LastRelativeVelocity.Y < 0, "the box was closing downwards");
        // Each side gets its own velocity minus the other's, so the two records are exact
        // negatives.
        Assert.Equal(-falling.LastRelativeVelocity, ground.LastRelativeVelocity);

        ContactRecorder.Seen seenByBox = falling.Collisions[0];
        Assert.Same(box.GameObject, ground.Collisions[0].GameObject);
        Assert.Same(box, ground.Collisions[0].Rigidbody);
        // The ground has a collider but no Rigidbody, so the box's record holds null here, while
        // the ground's record names the box's body.
        Assert.Null(seenByBox.Rigidbody);
        Assert.NotEmpty(seenByBox.Contacts);
        foreach (ContactPoint p in seenByBox.Contacts)
        {
            Assert.Equal(0f, p.Point.Y, 0.05f);
            // Contact normals point towards the object that gets the callback, here up into the
            // box.
            Assert.True(p.Normal.Y > 0.9f, $"normal {p.Normal} should push the box up");
        }
    }

    [Fact]
    public void Collisions_that_start_in_the_same_step_arrive_in_the_order_the_colliders_were_made()
    {
        using var t = new TestEngine();
        // Pillars made in an order that is not their order along the plank; the plank lands on all
        // of them in one step, and its contacts come out of the library in no fixed order.
        float[] xs = { 1.5f, -3f, 0f, -1.5f, 0.75f, -2.25f };
        for (int i = 0; i < xs.Length; i++)
        {
            GameObject pillar = t.Scene.CreateObject("P" + i);
            pillar.Transform.Position = new Vector3(xs[i], 0.5f, 0f);
            pillar.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 1f, 0.5f) });
        }
        // The plank reaches from x = -3.75 to 2.25 and the pillars from -3.25 to 1.75, so it
        // covers all six. It starts level, 0.9 m above their tops.
        Rigidbody plank = PhysicsScene.Box(t.Scene, "Plank", new Vector3(-0.75f, 2f, 0f), new Vector3(6f, 0.2f, 1f));
        var journal = new List<string>();
        plank.GameObject.AddComponent(new ContactRecorder { Journal = journal });

        t.Host.RunFor(1.5f);

        // Not sorted here, since arrival order is what is tested. Only the first six lines count,
        // so a bounce that reports a pillar again does no harm.
        Assert.Equal(new[] { "Plank.collide(P0)", "Plank.collide(P1)", "Plank.collide(P2)", "Plank.collide(P3)", "Plank.collide(P4)", "Plank.collide(P5)" },
            journal.Take(6));
    }

    [Fact]
    public void Two_bodies_meeting_head_on_report_their_closing_speed()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        Rigidbody a = PhysicsScene.Box(t.Scene, "A", new Vector3(-2, 0, 0));
        Rigidbody b = PhysicsScene.Box(t.Scene, "B", new Vector3(2, 0, 0));
        ContactRecorder ra = a.GameObject.AddComponent(new ContactRecorder { Journal = journal });
        ContactRecorder rb = b.GameObject.AddComponent(new ContactRecorder { Journal = journal });
        // Without gravity the boxes stay on one line and meet face to face. The gap between them
        // is 3 m and closes at 6 m/s, so they touch after about half a second.
        a.UseGravity = b.UseGravity = false;
        t.Engine.Tick(0.02f);
        a.Velocity = new Vector3(3, 0, 0);
        b.Velocity = new Vector3(-3, 0, 0);

        t.Host.RunFor(1f);

        Assert.Equal(new[] { "A.collide(B)", "B.collide(A)" }, journal.Order(StringComparer.Ordinal));
        // Own velocity minus the other's: 3 - (-3) = 6 for A, and -6 for B.
        Assert.Equal(6f, ra.LastRelativeVelocity.X, 0.05f);
        Assert.Equal(-6f, rb.LastRelativeVelocity.X, 0.05f);
    }

    [Fact]
    public void A_trigger_takes_no_part_in_collisions()
    {
        using var t = new TestEngine();
        var journal = new List<string>();
        PhysicsScene.Ground(t.Scene).GetComponent<BoxCollider>()!.IsTrigger = true;
        Rigidbody box = PhysicsScene.Box(t.Scene, "Box", new Vector3(0, 1, 0));
        box.GameObject.AddComponent(new ContactRecorder { Journal = journal });

        t.Host.RunFor(1f);
        Assert.DoesNotContain(journal, line => line.Contains("collide"));
        // A solid ground would hold the centre at 0.5. Below 0 the box has really sunk through, so
        // the journal is not quiet merely because the two never met.
        Assert.True(box.Transform.Position.Y < 0);
    }
}
