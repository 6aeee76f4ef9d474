using System.Numerics;
using Brakkon.Content.Audio;
using Brakkon.Content.Scenes;
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Cars;

/// <summary>
/// Builds a whole car from its spec: body, colliders, roof trigger, wheel rays and pivots, visuals
/// with a blob shadow, sounds, driver and path follower, all wired into the car controller. The
/// car's local origin is the plane of its wheel rays; at rest it floats <see cref="CarSpec.RideHeight"/>
/// above the ground.
/// </summary>
public static class CarFactory
{
    public const float Gravity = 9.81f;

    /// <summary>
    /// Height over the ground of the CPU driver's nose, where its forward ray starts: inside the
    /// body of every car (the formula car's top is under 10 cm, the monster truck's underside at
    /// 7 cm), so no car drives into another it passes under or over.
    /// </summary>
    public const float ObstacleProbeHeight = 0.085f;

    /// <summary>Wheel order of the controller: front right, front left, rear right, rear left.</summary>
    public static readonly string[] WheelNames = ["FR", "FL", "RR", "RL"];

    /// <summary>
    /// A template that builds the car. <paramref name="customise"/> runs on the built tree before
    /// the check, for variants; a tree missing a part fails with <see cref="CarTemplateException"/>.
    /// </summary>
    public static Template Template(CarSpec spec, Action<GameObject>? customise = null) =>
        new(spec.Name, scene => Build(scene, spec, customise));

    public static GameObject Build(Scene scene, CarSpec spec, Action<GameObject>? customise = null)
    {
        GameObject root = scene.CreateObject(spec.Name);
        root.Tag = SceneNames.TagCar;
        root.Layer = CarLayers.Car;

        Rigidbody body = root.AddComponent(new Rigidbody { Mass = spec.Mass, AngularDrag = 0.05f });
        body.CenterOfMass = spec.CenterOfMass;
        CarController car = root.AddComponent(new CarController());
        CarAI ai = root.AddComponent(new CarAI());
        ai.Enabled = false;
        TuneDriver(ai, spec);
        car.carAI = ai;
        // A CPU car pressed against this one asks it, through this, to move its target aside.
        root.AddComponent(new CheckOtherCarCollision { car = ai });
        car.carPathFollow = root.AddComponent(new CarPathFollow());
        root.AddComponent(new AudioSource { Clip = GameClips.Bump, Volume = 0.1f });
        root.AddComponent(new impact());
        // The mark's own y is 0: lifted by the offset it lies on the ground under the wheel centre.
        root.AddComponent(new Kesto_Skid { ObjTrail = SkidMarkTemplate.For(spec), OffsetYPosition = spec.RideHeight - spec.WheelRadius });

        Tune(car, spec);
        BuildColliders(scene, root, car, spec);
        BuildWheels(scene, root, car, spec);
        BuildPoints(scene, root, car, ai, spec);
        BuildSounds(scene, root, car);
        BuildNoseBrake(scene, root, spec);

        customise?.Invoke(root);
        try
        {
            CarTemplateCheck.Validate(spec.Name, root);
        }
        catch (CarTemplateException)
        {
            scene.Destroy(root);
            throw;
        }
        return root;
    }

    // The driver scales its obstacle steering by 0.1 on sliding cars and by 9 on gripping ones, and
    // the controller turns a sliding CPU car five times faster: a sliding car's curve is 18 times
    // stronger to turn as hard away as a gripping one.
    private static void TuneDriver(CarAI ai, CarSpec spec)
    {
        ai.myLayerMask = CarLayers.ObstacleMask;
        ai.carRayMask = 1 << CarLayers.Car;
        float scale = spec.AvoidStrength * (spec.UseSlidingSystem ? 18f : 1f);
        ai.curveOvaidObstacle = Curve.Linear(0f, 0.15f * scale, 1f, 0.6f * scale);
    }

    private static void Tune(CarController car, CarSpec spec)
    {
        car.myLayerMask = CarLayers.WheelRayMask;
        car.curveRotation = Curve.Linear(0f, 0.5f, 1f, 1f);
        car.curveAcceleration = Curve.Linear(0f, 0.6f, 1f, 1f);
        car.curve_01 = Curve.Linear(0f, 1f, 1f, 10f);
        car.MaxSpeed = spec.MaxSpeed;
        car.CarRotationSpeed = spec.CarRotationSpeed;
        car.springConstant = spec.SpringConstant;
        car.damperConstant = spec.DamperConstant;
        car.SpringHeight = spec.RideHeight;
        car.restLength = spec.RestLength;
        car.dis = spec.RayLength;
        // The controller sinks a wheel visual placed on the ground; the offsets lift it back to its radius.
        car.offsetWheelFront = spec.WheelRadius + CarController.WheelVisualSink;
        car.offsetWheelRear = spec.WheelRadius + CarController.WheelVisualSink;
        car.eulerAngleVelocity = new Vector3(0f, spec.TurnRate, 0f);
        car.Force = spec.Force;
        car.BrakeForce = spec.BrakeForce;
        car.Coeff = spec.Coeff;
        car.refCoeffZ_Min = spec.SideGripMin;
        car.refCoeffZ_Max = spec.SideGripMax;
        car.CoeffZ = spec.SideGripMax;
        car.CoeffZWhenCarIsSlow = spec.SlowSideGrip;
        car.com = spec.CenterOfMass;
        car.BodyRotationValue = spec.BodyRoll;
        car.b_UseSlidingSystem = spec.UseSlidingSystem;
        car.SlideEulerAngleY = spec.SlideTurnRate;
    }

    private static void BuildColliders(Scene scene, GameObject root, CarController car, CarSpec spec)
    {
        float bottom = -spec.RideHeight + spec.GroundClearance;
        float radius = spec.BodyHeight * 0.45f;
        // The body box always reaches above the car's origin: rays cast down from the origin (the
        // surface check) then start inside it and see past the car to the ground.
        float top = MathF.Max(bottom + spec.BodyHeight, 0.02f);

        GameObject bodyCollider = Child(scene, root, "BodyCollider", new Vector3(0f, (bottom + top) * 0.5f, 0f), CarLayers.Car);
        bodyCollider.AddComponent(new BoxCollider { Size = new Vector3(spec.Width, top - bottom, spec.Length * 0.6f) });
        car.BodyCollider = bodyCollider;

        float capsuleZ = spec.Length * 0.5f - radius;
        car.Capsule_Front = Capsule(scene, root, "Capsule_Front", new Vector3(0f, bottom + radius, capsuleZ), radius, spec.Width);
        car.Capsule_Rear = Capsule(scene, root, "Capsule_Rear", new Vector3(0f, bottom + radius, -capsuleZ), radius, spec.Width);
        // The driver aims and casts its forward ray from the nose, at one height for every car.
        car.frontCapsuleCollider = Child(scene, root, "Nose_ObstacleRay", new Vector3(0f, ObstacleProbeHeight - spec.RideHeight, capsuleZ));

        // AI zones only answer a collider on the car object itself; every solid part is a child.
        // A small trigger at the origin reports the zones without adding mass or contacts.
        root.AddComponent(new SphereCollider { Radius = spec.Width * 0.25f, IsTrigger = true });

        GameObject roof = Child(scene, root, "ColliderCarOnBack", new Vector3(0f, spec.RoofHeight + 0.01f, 0f), PhysicsWorld.IgnoreRaycastLayer);
        car.ColliderCarOnBack = roof.AddComponent(new BoxCollider { Size = new Vector3(spec.Width * 0.7f, 0.03f, spec.Length * 0.45f), IsTrigger = true });
    }

    private static GameObject Capsule(Scene scene, GameObject root, string name, Vector3 position, float radius, float width)
    {
        GameObject obj = Child(scene, root, name, position, CarLayers.Car);
        obj.AddComponent(new CapsuleCollider { Radius = radius, Height = width, Direction = CapsuleAxis.X });
        return obj;
    }

    private static void BuildWheels(Scene scene, GameObject root, CarController car, CarSpec spec)
    {
        GameObject visual = Child(scene, root, "Grp_BodyPlusBlobShadow", Vector3.Zero);
        car.Grp_BodyPlusBlobShadow = visual;
        CarModels.Body(scene, visual.Transform, spec);
        BlobShadow(scene, visual, spec);

        GameObject wheels = Child(scene, visual, "Grp_Wheels", Vector3.Zero);
        Mesh tyre = MeshShapes.Cylinder(spec.WheelRadius, spec.WheelWidth, 10, "Tyre");
        Mesh hub = MeshShapes.Box(new Vector3(spec.WheelWidth * 1.1f, spec.WheelRadius * 0.5f, spec.WheelRadius * 1.2f), "Hub");
        var rays = new GameObject?[CarController.WheelCount];
        for (int i = 0; i < CarController.WheelCount; i++)
        {
            bool right = i % 2 == 0;
            bool front = i < 2;
            float x = (right ? 0.5f : -0.5f) * spec.Track;
            float z = (front ? 0.5f : -0.5f) * spec.Wheelbase;
            string n = WheelNames[i];

            rays[i] = Child(scene, root, "RayCastWheel_" + n, new Vector3(x, 0f, z));

            GameObject group = Child(scene, wheels, "Grp_Wheel_" + n, new Vector3(x, spec.WheelRadius - spec.RideHeight, z));
            GameObject steer = Child(scene, group, "Wheel_X_Rotate_" + n, Vector3.Zero);
            GameObject spin = Child(scene, steer, "Wheel_Z_Rotate_" + n, Vector3.Zero);
            // Left wheels face outwards the other way, so the controller spins them the other way round.
            if (!right) spin.Transform.LocalRotation = Rotation.Euler(0f, 180f, 0f);
            GameObject t = SceneKit.Shape(scene, "Tyre", tyre, CarModels.TyreColor, Vector3.Zero, spin.Transform);
            t.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
            SceneKit.Shape(scene, "Hub", hub, spec.Trim, new Vector3(spec.WheelWidth * 0.06f, 0f, 0f), spin.Transform);
            car.Wheel_X_Rotate[i] = steer;
            car.Wheel_Z_Rotate[i] = spin;
        }
        car.RayCastWheels = rays;
    }

    private static void BlobShadow(Scene scene, GameObject visual, CarSpec spec)
    {
        Mesh quad = MeshShapes.Plane(spec.Width * 1.25f, spec.Length * 1.1f, 1, "BlobShadow");
        GameObject shadow = scene.CreateObject("BlobShadow", visual.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, -spec.RideHeight + 0.004f, 0f);
        shadow.AddComponent(new MeshRenderer
        {
            Mesh = quad,
            Material = new Material(new Color(0.05f, 0.05f, 0.08f, 0.45f), "BlobShadow") { Unlit = true },
            BlobShadow = true,
        });
    }

    private static void BuildPoints(Scene scene, GameObject root, CarController car, CarAI ai, CarSpec spec)
    {
        car.t_ApplyForce = Child(scene, root, "t_ApplyForce", new Vector3(0f, spec.CenterOfMass.Y, 0f)).Transform;
        car.camTarget = Child(scene, root, "camTarget", new Vector3(0f, spec.RoofHeight, spec.Length * 0.3f));
        GameObject selectionPoint = Child(scene, root, "pivotCarSelection", new Vector3(0f, -spec.RideHeight, 0f));
        selectionPoint.AddComponent(new Game.Frontend.pivotCarSelection());
        car.pivotCarSelection = selectionPoint.Transform;
        float side = spec.Width * 0.5f + 0.02f;
        float y = -spec.RideHeight + spec.GroundClearance + spec.BodyHeight * 0.5f;
        ai.obj_pivotCheckCarCollisionFrontRight = Child(scene, root, CarParts.ProbeFrontRight, new Vector3(side, y, spec.Length * 0.4f));
        ai.obj_pivotCheckCarCollisionRearRight = Child(scene, root, CarParts.ProbeRearRight, new Vector3(side, y, -spec.Length * 0.4f));
    }

    private static void BuildSounds(Scene scene, GameObject root, CarController car)
    {
        car.audio_ = Child(scene, root, "a_Engine", Vector3.Zero)
            .AddComponent(new AudioSource { Clip = GameClips.EngineHum, Loop = true, Volume = 0.35f, Pitch = 0.5f });
        car.objSkid_Sound = Child(scene, root, SceneNames.CarSkid, Vector3.Zero)
            .AddComponent(new AudioSource { Clip = GameClips.Skid, Loop = true, Volume = 0.25f, Mute = true, PlayOnAwake = true });
        car.obj_CarImpact_Sound = Child(scene, root, "a_Impact", Vector3.Zero)
            .AddComponent(new AudioSource { Clip = GameClips.Impact, Volume = 0.3f });
    }

    // The nose brake looks up its car three levels above it.
    private static void BuildNoseBrake(Scene scene, GameObject root, CarSpec spec)
    {
        GameObject group = Child(scene, root, "Grp_FrontRay", Vector3.Zero);
        GameObject pivot = Child(scene, group, "Grp_FrontRay_Pivot", Vector3.Zero);
        float y = -spec.RideHeight + spec.GroundClearance + spec.BodyHeight * 0.5f;
        GameObject ray = Child(scene, pivot, SceneNames.CarFrontRay, new Vector3(0f, y, spec.Length * 0.5f + 0.01f));
        ray.AddComponent(new SlowDownCar { refObj = ray, rayDistance = 0.06f, myLayer = CarLayers.NoseBrakeMask });
    }

    private static GameObject Child(Scene scene, GameObject parent, string name, Vector3 position, int layer = 0)
    {
        GameObject obj = scene.CreateObject(name, parent.Transform);
        obj.Transform.LocalPosition = position;
        obj.Layer = layer;
        return obj;
    }
}
