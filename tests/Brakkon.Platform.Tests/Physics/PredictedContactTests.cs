using System.Numerics;
using Brakkon.Platform.Physics;

namespace Brakkon.Platform.Tests.Physics;

public class PredictedContactTests
{
    private const float Step = 0.02f;

    // The physics library lets shapes sit this deep in each other before it pushes them apart.
    private const float Allowance = 0.01f;

    private static readonly Vector3 CarBody = new(0.3f, 0.1f, 0.5f);

    /// <summary>Closing speed, sideways offset of the second box, its heading in degrees.</summary>
    public static TheoryData<float, float, float> Meetings() => new()
    {
        { 2f, 0f, 0f },
        { 4f, 0f, 0f },
        { 8f, 0f, 0f },
        // Corner first: offset by most of a width and turned.
        { 6f, 0.25f, 0f },
        { 8f, 0.1f, 35f },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void Two_bodies_flung_at_each_other_never_sink_in_beyond_the_allowance(float closing, float offset, float heading)
    {
        using var t = new TestEngine();
        Rigidbody a = PhysicsScene.Box(t.Scene, "A", new Vector3(0f, 0f, -0.6f), CarBody);
        Rigidbody b = PhysicsScene.Box(t.Scene, "B", new Vector3(offset, 0f, 0.6f), CarBody);
        b.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        a.UseGravity = b.UseGravity = false;
        t.Engine.Tick(Step);
        a.Velocity = new Vector3(0f, 0f, closing / 2f);
        b.Velocity = new Vector3(0f, 0f, -closing / 2f);

        float deepest = Deepest(t, a, b, 40);

        Assert.True(deepest <= Allowance, $"they sank {deepest * 100f:0.0} cm into each other");
        Assert.True(b.Velocity.Z > -closing / 2f + 0.5f, "they met and pushed each other back");
    }

    [Fact]
    public void A_body_turned_into_a_neighbour_at_a_sliding_cars_rate_never_sinks_in_beyond_the_allowance()
    {
        using var t = new TestEngine();
        // A car turning on the spot as a sliding car's driver turns it, its corner sweeping into a parked one.
        Rigidbody turning = PhysicsScene.Box(t.Scene, "Turning", Vector3.Zero, CarBody);
        Rigidbody parked = PhysicsScene.Box(t.Scene, "Parked", new Vector3(0.36f, 0f, 0f), CarBody);
        turning.UseGravity = parked.UseGravity = false;
        t.Engine.Tick(Step);
        Collider a = turning.GetComponent<Collider>()!, b = parked.GetComponent<Collider>()!;

        float deepest = 0f;
        for (int i = 0; i < 25; i++)
        {
            turning.MoveRotation(turning.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 8f * Step));
            t.Engine.Tick(Step);
            deepest = MathF.Max(deepest, t.Scene.Physics.Penetration(a, b));
        }

        Assert.True(deepest <= Allowance, $"the corner sank {deepest * 100f:0.0} cm into the parked body");
        Assert.True(parked.Velocity.Length() > 0.1f, "the turning body hit the parked one");
    }

    // A contact is made only for what would close within the step: two bodies that pass close by
    // are neither slowed nor turned.
    [Fact]
    public void Two_bodies_passing_a_centimetre_apart_keep_their_speed_and_heading()
    {
        using var t = new TestEngine();
        Rigidbody a = PhysicsScene.Box(t.Scene, "A", new Vector3(0f, 0f, -1f), CarBody);
        Rigidbody b = PhysicsScene.Box(t.Scene, "B", new Vector3(CarBody.X + 0.01f, 0f, 1f), CarBody);
        a.UseGravity = b.UseGravity = false;
        t.Engine.Tick(Step);
        a.Velocity = new Vector3(0f, 0f, 3f);
        b.Velocity = new Vector3(0f, 0f, -3f);

        t.Host.RunFor(1f);

        Assert.Equal(new Vector3(0f, 0f, 3f), a.Velocity);
        Assert.Equal(new Vector3(0f, 0f, -3f), b.Velocity);
        Assert.Equal(Vector3.Zero, a.AngularVelocity);
    }

    private static float Deepest(TestEngine t, Rigidbody a, Rigidbody b, int steps)
    {
        Collider ca = a.GetComponent<Collider>()!, cb = b.GetComponent<Collider>()!;
        float deepest = 0f;
        for (int i = 0; i < steps; i++)
        {
            t.Engine.Tick(Step);
            deepest = MathF.Max(deepest, t.Scene.Physics.Penetration(ca, cb));
        }
        return deepest;
    }
}
