/*
 * Builds a complete drivable car in code, so that tests need no template. Build makes the root
 * with its body, driver and sounds, then fills a controller with tuning values and child objects,
 * and adds that controller to the root last. Child creates the car's sub-objects and puts them on
 * the car layer. The caller gets the controller back and can reach the driver through
 * GetComponent, since both sit on the root.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Support;

/// <summary>
/// The test car the game tests share: 10 kg, 0.2 × 0.08 × 0.35 m, facing +z, resting about 2.5 cm
/// into its 12 cm springs, with every part a template carries. Wheel ray 0 is front right, 1 front
/// left, 2 rear right, 3 rear left. Its driver is enabled only for a CPU car.
/// </summary>
public static class TestCar
{
    public const int CarLayer = 8;

    public static CarController Build(Scene scene, string name, Vector3 position, bool cpu, int playerNumber = 0)
    {
        GameObject root = scene.CreateObject(name);
        root.Tag = "Car";
        root.Layer = CarLayer;
        root.Transform.Position = position;
        root.AddComponent(new Rigidbody { Mass = 10f });
        GameObject bodyCollider = Child(root, "BodyCollider", Vector3.Zero);
        bodyCollider.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.08f, 0.35f) });

        var ai = new CarAI();
        root.AddComponent(ai);
        // The driver is a component on a player's car too; only its enabled state differs. Code
        // that tells CPU cars from player cars must look at that state and not at whether a CarAI
        // exists.
        ai.Enabled = cpu;

        var engineSound = root.AddComponent(new AudioSource { Loop = true, Volume = 0.6f });
        var skid = Child(root, "Skid", Vector3.Zero).AddComponent(new AudioSource { Loop = true, Mute = true });
        var impact = Child(root, "Impact", Vector3.Zero).AddComponent(new AudioSource());

        // Four springs of 1000 N/m share about 98 N of weight, some 24.5 N each, which gives the
        // 2.5 cm of compression at rest. Changing the mass, the spring constant or the rest length
        // moves the ride height. The mask 1 << 0 selects layer 0 and so leaves out the car's own
        // layer 8.
        var car = new CarController
        {
            playerNumber = playerNumber,
            myLayerMask = 1 << 0,
            curveRotation = Curve.Constant(1f),
            curveAcceleration = Curve.Constant(1f),
            curve_01 = Curve.Constant(1f),
            springConstant = 1000f,
            damperConstant = 60f,
            restLength = 0.12f,
            dis = 0.2f,
            offsetWheelFront = 0.05f,
            offsetWheelRear = 0.05f,
            eulerAngleVelocity = new Vector3(0f, 90f, 0f),
            b_InitInputWhenGameStart = false,
            audio_ = engineSound,
            objSkid_Sound = skid,
            obj_CarImpact_Sound = impact,
            RayCastWheels = new GameObject?[CarController.WheelCount],
        };
        Vector3[] corners =
        [
            new(0.08f, 0f, 0.12f), new(-0.08f, 0f, 0.12f), new(0.08f, 0f, -0.12f), new(-0.08f, 0f, -0.12f),
        ];
        for (int i = 0; i < CarController.WheelCount; i++)
        {
            car.RayCastWheels[i] = Child(root, "Ray_" + i, corners[i]);
            // The ray origin and the wheel mount are siblings, so turning a wheel pivot leaves its
            // ray where it is. The Z pivot hangs under the X pivot and therefore inherits its
            // turn.
            GameObject mount = Child(root, "WheelMount_" + i, corners[i] + new Vector3(0f, -0.04f, 0f));
            GameObject pivot = Child(mount, "Wheel_X_" + i, Vector3.Zero);
            car.Wheel_X_Rotate[i] = pivot;
            car.Wheel_Z_Rotate[i] = Child(pivot, "Wheel_Z_" + i, Vector3.Zero);
        }
        car.t_ApplyForce = Child(root, "ApplyForce", Vector3.Zero).Transform;
        car.Grp_BodyPlusBlobShadow = Child(root, "Grp_BodyPlusBlobShadow", Vector3.Zero);
        car.Capsule_Front = Child(root, "Capsule_Front", new Vector3(0f, 0f, 0.15f));
        car.Capsule_Rear = Child(root, "Capsule_Rear", new Vector3(0f, 0f, -0.15f));
        car.frontCapsuleCollider = car.Capsule_Front;
        car.BodyCollider = bodyCollider;
        car.camTarget = Child(root, "CamTarget", new Vector3(0f, 0.1f, 0f));
        GameObject roof = Child(root, "Roof", new Vector3(0f, 0.06f, 0f));
        car.ColliderCarOnBack = roof.AddComponent(new BoxCollider { Size = new Vector3(0.18f, 0.02f, 0.3f), IsTrigger = true });
        // The controller joins the root after its references are filled in, so it is not on the
        // car half wired.
        root.AddComponent(car);
        return car;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        GameObject child = parent.CreateChild(name, local);
        child.Layer = CarLayer;
        return child;
    }
}
