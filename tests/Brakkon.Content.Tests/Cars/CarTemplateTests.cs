/*
 * Puts each car template on the rig's flat ground and checks how it rests and how fast it goes,
 * then compares the specs with each other and looks at the parts of a built car. Place does the
 * shared set-up: it loads a scene with one player car spawned just above its ride height. The
 * tests that need the car at rest first run the simulation for a while, because it still has to
 * drop onto its springs.
 */
using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Content.Tests.Cars;

public sealed class CarTemplateTests
{
    public static TheoryData<string> CarNames() => new(CarTemplates.Names);

    /// <summary>
    /// Loads the scene with player 1's car and returns it after the rig's first frame, with the CPU
    /// driver still disabled. The name must be that of a known template.
    /// </summary>
    private static (GameObject Car, CarController Controller) Place(CarTestRig rig, string name)
    {
        Template template = CarTemplates.Find(name)!;
        CarSpec spec = CarTemplates.Specs.First(s => s.Name == name);
        GameObject? car = null;
        rig.Load(scene =>
        {
            // The extra 0.02 lets the car fall a little onto its springs instead of starting in
            // the ground.
            car = CarSpawner.TrySpawn(scene, template, new Vector3(0f, spec.RideHeight + 0.02f, 0f), Quaternion.Identity);
            car!.GetComponent<CarController>()!.playerNumber = 1;
        });
        Assert.NotNull(car);
        return (car!, car!.GetComponent<CarController>()!);
    }

    [Theory]
    [MemberData(nameof(CarNames))]
    public void Each_car_settles_on_its_four_rays_with_the_body_clear_of_the_ground(string name)
    {
        using var rig = new CarTestRig();
        (GameObject car, CarController controller) = Place(rig, name);
        // Three seconds to settle, then one second to measure: at rest means less than 2 mm of
        // movement in that second.
        rig.Host.RunFor(3f);
        Vector3 settled = car.Transform.Position;
        rig.Host.RunFor(1f);

        Assert.True(controller.IsReady, "the controller found every part it needs");
        Assert.Equal(4, controller.NumberOfWheelThatTouchGround);
        float drift = Vector3.Distance(settled, car.Transform.Position);
        Assert.True(drift < 0.002f, $"at rest, yet it moved {drift} m in a second (velocity {car.GetComponent<Rigidbody>()!.Velocity})");

        foreach (GameObject? origin in controller.RayCastWheels!)
        {
            // Repeats the wheel's ray with the controller's own length and layer mask, so a mask
            // that lets the ray hit the car itself shows up as a collider other than the ground.
            bool hit = rig.Scene.Physics.Raycast(origin!.Transform.Position, -origin.Transform.Up, controller.dis, controller.myLayerMask, out RaycastHit ground);
            Assert.True(hit, $"{origin.Name} reaches the ground within dis");
            Assert.Equal("Ground", ground.Collider.GameObject.Name);
            // A hit nearer than the rest length means the spring is pressed in and carries weight,
            // where merely reaching the ground would not prove it.
            Assert.True(ground.Distance < controller.restLength, $"{origin.Name} spring is compressed ({ground.Distance} of {controller.restLength})");
        }

        // The wheels are rays, so a body part touching the ground would carry the car in their
        // place and drag on it.
        foreach (GameObject? part in new[] { controller.BodyCollider, controller.Capsule_Front, controller.Capsule_Rear })
        {
            float bottom = LowestPoint(part!.GetComponent<Collider>()!);
            Assert.True(bottom > 0.005f, $"{part.Name} clears the ground ({bottom} m)");
        }
        // The dot product is 1 when the car is upright; 0.99 allows a tilt of about 8 degrees.
        Assert.True(MathF.Abs(Vector3.Dot(car.Transform.Up, Vector3.UnitY) - 1f) < 0.01f, "the car stands level");
    }

    // The car stands level here, so a collider's lowest point is its centre less its vertical reach.
    private static float LowestPoint(Collider collider) => collider switch
    {
        BoxCollider box => collider.Transform.TransformPoint(box.Center).Y - box.Size.Y * 0.5f,
        CapsuleCollider capsule => collider.Transform.TransformPoint(capsule.Center).Y - capsule.Radius,
        _ => throw new ArgumentException("unexpected collider " + collider),
    };

    [Theory]
    [MemberData(nameof(CarNames))]
    public void Full_throttle_on_flat_ground_reaches_the_speed_cap_and_never_passes_it(string name)
    {
        using var rig = new CarTestRig();
        (GameObject car, CarController controller) = Place(rig, name);
        // Lets the car settle first, so the throttle comes on with the wheels on the ground.
        rig.Host.RunFor(1f);
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        float cap = controller.SpeedCap;
        Assert.Equal(controller.MaxSpeed, cap);

        // Called once: the throttle stays on for the whole loop without being pressed again.
        controller.Btn_AccelerationActivate();
        float top = 0f;
        for (int frame = 0; frame < 200; frame++)
        {
            rig.Host.RunFrame();
            float speed = body.Velocity.Length();
            // Checked in every frame, so a brief overshoot fails too. The 1e-3 only allows for
            // rounding: with a cap of 3, a speed of 3.001 passes and the top must reach 2.94.
            Assert.True(speed <= cap + 1e-3f, $"frame {frame}: {speed} m/s is over the cap of {cap}");
            top = MathF.Max(top, speed);
        }
        Assert.True(top >= cap * 0.98f, $"top speed {top} m/s falls short of the cap {cap}");
        Assert.Equal(4, controller.NumberOfWheelThatTouchGround);
        Assert.True(car.Transform.Position.Z > 5f, "the car drove forwards");
    }

    [Fact]
    public void The_cars_differ_in_handling()
    {
        IReadOnlyList<CarSpec> specs = CarTemplates.Specs;
        Assert.True(specs.Count >= 4);
        // The distinct count equals the full count only when no two cars share a value, so a new
        // car needs its own top speed and its own style.
        Assert.Equal(specs.Count, specs.Select(s => s.MaxSpeed).Distinct().Count());
        Assert.Equal(specs.Count, specs.Select(s => s.Style).Distinct().Count());
        Assert.All(specs, s => Assert.InRange(s.Length, 0.4f, 0.7f));
        // The ray must reach at least 2 cm past the ride height: with a ray of 0.10 the height may
        // be 0.02 to 0.08.
        Assert.All(specs, s => Assert.InRange(s.RideHeight, 0.02f, s.RayLength - 0.02f));
    }

    [Fact]
    public void A_built_car_carries_its_driver_disabled_and_the_parts_the_other_components_find_by_name()
    {
        using var rig = new CarTestRig();
        (GameObject car, CarController controller) = Place(rig, CarTemplates.Van);
        Assert.Equal("Van(Clone)", car.Name);
        Assert.Equal("Car", car.Tag);
        // Whoever places a CPU car has to enable its driver; a player's car is left as it is
        // built.
        Assert.False(car.GetComponent<CarAI>()!.Enabled);
        Assert.Same(car.GetComponent<CarPathFollow>(), controller.carPathFollow);
        Assert.False(controller.b_AutoAcceleration);
        Assert.True(controller.objSkid_Sound!.Mute, "the skid sound starts muted");
        // The sound held by the controller and the one found by name must be the same object, or
        // muting one would leave the other playing.
        Assert.Same(controller.objSkid_Sound, car.Transform.FindDeep(SceneNames.CarSkid)!.GameObject.GetComponent<Platform.Audio.AudioSource>());
        Transform front = car.Transform.FindDeep(SceneNames.CarFrontRay)!;
        // The front ray has to sit exactly three levels below the root; the template check refuses
        // it when it hangs directly there.
        Assert.Same(car.Transform, front.Parent!.Parent!.Parent);
        Assert.True(controller.ColliderCarOnBack!.IsTrigger);
        Assert.Equal(PhysicsWorld.IgnoreRaycastLayer, controller.ColliderCarOnBack.GameObject.Layer);
    }
}
