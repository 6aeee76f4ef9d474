/*
 * Checks how a Rigidbody answers to forces, direct moves and property changes. A test builds a
 * scene in its own TestEngine, usually turns gravity off to isolate one effect, acts on the body
 * and then advances time. Engine.Tick(Step) is used where the expected number belongs to a single
 * step, and Host.RunFor or RunFrames where the body needs time to fall or settle. Comparisons with
 * a second body, or with a value worked out by hand, show that the effect came from the action
 * under test.
 */
using System.Numerics;
using Brakkon.Platform.Physics;

namespace Brakkon.Platform.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Seconds per tick. Expected values are worked out from it, such as 10.02 after one step at
    /// speed 1, so changing it means changing them too.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void A_body_falls_under_gravity_then_rests_on_a_box_ground()
    {
        using var t = new TestEngine();
        PhysicsScene.Ground(t.Scene);
        Rigidbody box = PhysicsScene.Box(t.Scene, "Box", new Vector3(0, 5, 0));

        t.Host.RunFrames(5);
        // Speed is measured as a difference over the next 15 frames, so the start of the fall
        // doesn't matter. Those frames last 15 x 0.02 = 0.3 s, and the box is still well above the
        // ground.
        float before = box.Velocity.Y;
        t.Host.RunFrames(15);
        Assert.Equal(-9.81f * 0.3f, box.Velocity.Y - before, 1e-3f);
        Assert.True(box.Transform.Position.Y < 5f);

        t.Host.RunFor(4f);
        // The box has side 1 and the ground's top is at y = 0, so at rest its centre is 0.5 up,
        // give or take 3 cm for contact.
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
        Assert.Equal(box.Position, box.Transform.Position);
    }

    /// <summary>
    /// A push of 10 on mass 2 for 0.02 s. Force gives 10 / 2 x 0.02 = 0.1 and Acceleration leaves
    /// out the mass, 10 x 0.02 = 0.2. Impulse leaves out the time, 10 / 2 = 5, and VelocityChange
    /// leaves out both, 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_mass_and_step(ForceMode mode, float expectedSpeed)
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Box", Vector3.Zero, mass: 2f);
        rb.UseGravity = false;

        rb.AddForce(new Vector3(10, 0, 0), mode);
        // The push is held until the step: velocity still reads zero here and changes in the tick.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        t.Engine.Tick(Step);

        Assert.Equal(expectedSpeed, rb.Velocity.X, 1e-3f);
        Assert.Equal(0f, rb.AngularVelocity.Length(), 1e-5f);
    }

    [Fact]
    public void A_force_off_the_centre_spins_the_body_about_the_lever_arm()
    {
        using var t = new TestEngine();
        Rigidbody centred = PhysicsScene.Box(t.Scene, "Centred", new Vector3(-5, 0, 0));
        Rigidbody offset = PhysicsScene.Box(t.Scene, "Offset", new Vector3(5, 0, 0));
        centred.UseGravity = offset.UseGravity = false;

        for (int i = 0; i < 10; i++)
        {
            // Both bodies get the same push in each step, one through its centre and one 0.5 above
            // it, so the lever arm is the sole difference.
            centred.AddForceAtPosition(new Vector3(1, 0, 0), centred.Transform.Position);
            offset.AddForceAtPosition(new Vector3(1, 0, 0), offset.Transform.Position + new Vector3(0, 0.5f, 0));
            t.Engine.Tick(Step);
        }

        Assert.Equal(0f, centred.AngularVelocity.Length(), 1e-4f);
        // r x F = (0, 0.5, 0) x (1, 0, 0) turns about -z.
        Assert.True(offset.AngularVelocity.Z < -0.1f, $"angular velocity {offset.AngularVelocity}");
        Assert.Equal(0f, offset.AngularVelocity.X, 1e-4f);
        // The lever arm adds spin without taking anything from the straight motion, so both bodies
        // reach the same speed.
        Assert.Equal(centred.Velocity.X, offset.Velocity.X, 1e-3f);
    }

    [Fact]
    public void Moving_the_centre_of_mass_makes_a_push_at_the_origin_turn_the_body()
    {
        using var t = new TestEngine();
        Rigidbody plain = PhysicsScene.Box(t.Scene, "Plain", new Vector3(-5, 0, 0));
        Rigidbody low = PhysicsScene.Box(t.Scene, "Low", new Vector3(5, 0, 0));
        plain.UseGravity = low.UseGravity = false;
        t.Engine.Tick(Step);
        // The offset is in the body's own space. It moves the world centre of mass to y = -0.3 and
        // must leave the transform where it was.
        low.CenterOfMass = new Vector3(0, -0.3f, 0);
        Assert.Equal(new Vector3(5, -0.3f, 0), low.WorldCenterOfMass);
        Assert.Equal(new Vector3(5, 0, 0), low.Transform.Position);

        for (int i = 0; i < 10; i++)
        {
            plain.AddForceAtPosition(new Vector3(1, 0, 0), plain.Transform.Position);
            low.AddForceAtPosition(new Vector3(1, 0, 0), low.Transform.Position);
            t.Engine.Tick(Step);
        }

        Assert.Equal(0f, plain.AngularVelocity.Length(), 1e-4f);
        // The push is 0.3 m above the centre of mass: (0, 0.3, 0) x (1, 0, 0) turns about -z.
        Assert.True(low.AngularVelocity.Z < -0.1f, $"angular velocity {low.AngularVelocity}");
    }

    [Fact]
    public void Relative_force_and_torque_act_in_the_bodys_own_axes()
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Box", Vector3.Zero);
        rb.UseGravity = false;
        // Angular drag would take some of the spin during the step, and the turn rate is expected
        // to be 1.
        rb.AngularDrag = 0f;
        rb.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        rb.AddRelativeForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);
        rb.AddRelativeTorque(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        t.Engine.Tick(Step);

        // The quarter turn takes local z to world x and local x to world -z. Forward is read after
        // the step, when the body has turned a further 0.02 rad, which changes the dot product by
        // about 0.0002 and stays within the tolerance.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rb.Rotation);
        Vector3 right = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        Assert.Equal(1f, Vector3.Dot(rb.Velocity, Vector3.Normalize(forward)), 1e-2f);
        Assert.Equal(1f, Vector3.Dot(rb.AngularVelocity, right), 1e-2f);
    }

    [Fact]
    public void Point_velocity_adds_the_spin_around_the_centre_of_mass()
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Box", Vector3.Zero);
        rb.UseGravity = false;
        t.Engine.Tick(Step);
        rb.Velocity = new Vector3(0, 0, 2);
        rb.AngularVelocity = new Vector3(0, 1, 0);

        // (0, 1, 0) x (1, 0, 0) = (0, 0, -1).
        Vector3 atRight = rb.GetPointVelocity(rb.WorldCenterOfMass + Vector3.UnitX);
        // The body's own (0, 0, 2) plus the spin's (0, 0, -1) at that point.
        Assert.Equal(new Vector3(0, 0, 1), atRight);
    }

    [Fact]
    public void A_kinematic_body_does_not_fall_and_goes_where_MovePosition_sends_it()
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Platform", new Vector3(0, 2, 0));
        rb.IsKinematic = true;

        t.Host.RunFor(0.5f);
        Assert.Equal(new Vector3(0, 2, 0), rb.Transform.Position);

        // The target is reached in one tick. Running on for 0.2 s then shows that the move was
        // used up: the body stays there and its velocity is zero.
        rb.MovePosition(new Vector3(1, 2, 0));
        t.Engine.Tick(Step);
        Assert.Equal(1f, rb.Transform.Position.X, 1e-3f);
        Assert.Equal(2f, rb.Transform.Position.Y, 1e-3f);

        t.Host.RunFor(0.2f);
        Assert.Equal(1f, rb.Transform.Position.X, 1e-3f);
        Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void Leaving_kinematic_hands_the_body_back_to_gravity()
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Box", new Vector3(0, 2, 0));
        rb.IsKinematic = true;
        t.Host.RunFor(0.2f);
        rb.IsKinematic = false;
        t.Host.RunFor(0.2f);
        // Falling for 0.2 s covers about 0.5 x 9.81 x 0.04 = 0.2 m, which puts the body near 1.8.
        Assert.True(rb.Transform.Position.Y < 1.9f);
    }

    [Fact]
    public void MoveRotation_turns_a_dynamic_body_in_place()
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Box", new Vector3(3, 0, 0));
        rb.UseGravity = false;
        // With the centre of mass off the origin, a turn about it would carry the transform from
        // (3, 0, 0) to (2.5, 0, 0.5). The test needs this offset to show that the turn is about
        // the transform's position.
        rb.CenterOfMass = new Vector3(0, 0, 0.5f);
        Quaternion quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        rb.MoveRotation(quarter);
        t.Engine.Tick(Step);

        Assert.Equal(new Vector3(3, 0, 0), rb.Transform.Position);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(quarter, rb.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void A_body_turned_into_a_neighbour_step_after_step_pushes_it_aside_instead_of_sinking_into_it()
    {
        using var t = new TestEngine();
        // A long plank with a box just clear of its end; the plank turns a car's quick turn each step.
        Rigidbody plank = PhysicsScene.Box(t.Scene, "Plank", Vector3.Zero, new Vector3(1f, 0.2f, 0.2f));
        // The box starts at z = 0.15 and the plank's side is at z = 0.1, a gap of 0.05. The
        // negative turn below swings the plank's +x end towards it.
        Rigidbody box = PhysicsScene.Box(t.Scene, "Box", new Vector3(0.35f, 0f, 0.25f), new Vector3(0.2f, 0.2f, 0.2f));
        plank.UseGravity = box.UseGravity = false;
        t.Engine.Tick(Step);
        Collider a = plank.GetComponent<Collider>()!, b = box.GetComponent<Collider>()!;

        float deepest = 0f;
        for (int i = 0; i < 12; i++)
        {
            // Each turn builds on the rotation read back from the body, so a late read-back would
            // lose steps. That is why it is checked before the tick.
            Quaternion turned = plank.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.1f);
            plank.MoveRotation(turned);
            Assert.True(MathF.Abs(Quaternion.Dot(turned, plank.Rotation)) > 0.99999f, "the rotation asked reads back at once");
            t.Engine.Tick(Step);
            // The worst depth over all steps is kept, since a brief overlap could be gone by the
            // end. Penetration is negative while the bodies are apart, so gaps never lower the
            // starting 0.
            deepest = MathF.Max(deepest, t.Scene.Physics.Penetration(a, b));
        }
        Assert.True(deepest < 0.03f, $"the plank sank {deepest:0.000} m into the box");
        // Without this the test would also pass if the plank had never met the box.
        Assert.True(box.Velocity.Length() > 0.5f, "the box was pushed away");
    }

    [Fact]
    public void Penetration_is_the_depth_of_an_overlap_and_minus_the_gap_apart()
    {
        using var t = new TestEngine();
        Rigidbody a = PhysicsScene.Box(t.Scene, "A", Vector3.Zero, Vector3.One);
        Rigidbody b = PhysicsScene.Box(t.Scene, "B", new Vector3(0.9f, 0f, 0f), Vector3.One);
        Rigidbody c = PhysicsScene.Box(t.Scene, "C", new Vector3(3f, 0f, 0f), Vector3.One);
        Collider ca = a.GetComponent<Collider>()!;
        // A ends at x = 0.5 and B begins at 0.4, an overlap of 0.1. C begins at 2.5, a gap of 2,
        // reported as -2. The last argument is the number of decimals compared.
        Assert.Equal(0.1f, t.Scene.Physics.Penetration(ca, b.GetComponent<Collider>()!), 3);
        Assert.Equal(-2f, t.Scene.Physics.Penetration(ca, c.GetComponent<Collider>()!), 3);
    }

    [Fact]
    public void Moving_the_transform_from_game_code_teleports_the_body_and_keeps_its_velocity()
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Box", Vector3.Zero);
        rb.UseGravity = false;
        t.Engine.Tick(Step);
        rb.Velocity = new Vector3(1, 0, 0);

        rb.Transform.Position = new Vector3(10, 0, 0);
        t.Engine.Tick(Step);

        // One step at speed 1 from the new place: 10 + 1 x 0.02. A teleport that cleared the
        // velocity would leave 10, and one that was ignored would end near 0.
        Assert.Equal(10.02f, rb.Transform.Position.X, 1e-3f);
        Assert.Equal(1f, rb.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Drag_slows_a_moving_body()
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Box", Vector3.Zero);
        rb.UseGravity = false;
        rb.Drag = 1f;
        t.Engine.Tick(Step);
        rb.Velocity = new Vector3(1, 0, 0);
        t.Engine.Tick(Step);
        // Drag takes its share linearly in each step: 1 x (1 - 1 x 0.02) = 0.98. Exponential decay
        // would give 0.9802, outside the tolerance.
        Assert.Equal(0.98f, rb.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_non_positive_mass_is_refused_with_a_log_line()
    {
        using var t = new TestEngine();
        Rigidbody rb = PhysicsScene.Box(t.Scene, "Box", Vector3.Zero, mass: 3f);
        // The setter doesn't throw: it keeps the earlier mass of 3 and writes the reason to the
        // log.
        rb.Mass = 0f;
        Assert.Equal(3f, rb.Mass);
        Assert.Contains(t.Log.Recent, line => line.Contains("mass 0 must be positive"));
    }
}
