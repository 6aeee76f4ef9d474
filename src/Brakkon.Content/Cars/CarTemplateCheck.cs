/*
 * Walks a built car's object tree and stops at the first required part that is absent. Validate
 * turns that result into a CarTemplateException, which CarSpawner catches and logs when it is
 * thrown during instantiation. FirstMissingPart tests the root's components first, then the
 * references held by the CarController, then children looked up by name. The order matters,
 * because later tests dereference what earlier ones have proved present. Nothing on the car is
 * changed.
 */
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Content.Cars;

/// <summary>
/// Checks that a built car carries every part the car controller, the driving model and the
/// components beside it read, so that a broken template fails when it is built and not mid-race.
/// </summary>
public static class CarTemplateCheck
{
    /// <summary>Throws <see cref="CarTemplateException"/> naming the first part missing.</summary>
    public static void Validate(string templateName, GameObject root)
    {
        // The returned phrase completes the exception's sentence, as in "car template 'Van' lacks
        // curve_01", so each one is a noun phrase without a full stop.
        string? missing = FirstMissingPart(root);
        if (missing != null) throw new CarTemplateException(templateName, missing);
    }

    /// <summary>The first part missing from the car, or null when it is complete.</summary>
    public static string? FirstMissingPart(GameObject root)
    {
        if (root.GetComponent<Rigidbody>() == null) return "a Rigidbody on the car object";
        CarController? car = root.GetComponent<CarController>();
        if (car == null) return "a CarController on the car object";
        // Both the component and the controller's reference to it must exist, since a component
        // that was added but never assigned would still leave the controller with null. The
        // enabled state is not tested, so a player car's disabled CarAI is accepted.
        if (root.GetComponent<CarAI>() == null || car.carAI == null) return "a CarAI on the car object (disabled for player cars)";
        if (root.GetComponent<CarPathFollow>() == null || car.carPathFollow == null) return "a CarPathFollow on the car object";
        if (root.GetComponent<AudioSource>() == null) return "the bump AudioSource on the car object";

        string? wheels = WheelParts(car);
        if (wheels != null) return wheels;

        if (car.t_ApplyForce == null) return "t_ApplyForce";
        if (car.curveRotation == null) return "curveRotation";
        if (car.curveAcceleration == null) return "curveAcceleration";
        if (car.curve_01 == null) return "curve_01";
        if (car.audio_ == null) return "audio_ (the engine AudioSource)";
        if (car.objSkid_Sound == null) return "objSkid_Sound (the skid AudioSource)";
        if (car.obj_CarImpact_Sound == null) return "obj_CarImpact_Sound (the impact AudioSource)";
        if (!HasCollider(car.BodyCollider)) return "BodyCollider with a solid collider";
        if (!HasCollider(car.Capsule_Front)) return "Capsule_Front with a solid collider";
        if (!HasCollider(car.Capsule_Rear)) return "Capsule_Rear with a solid collider";
        if (car.frontCapsuleCollider == null) return "frontCapsuleCollider";
        // The pattern rejects null, a collider of another shape and a solid box alike, so all
        // three give the same message.
        if (car.ColliderCarOnBack is not BoxCollider { IsTrigger: true }) return "ColliderCarOnBack (the roof trigger box)";
        if (car.Grp_BodyPlusBlobShadow == null) return "Grp_BodyPlusBlobShadow";
        if (car.Grp_BodyPlusBlobShadow.Transform.FindDeep("BlobShadow") == null) return "the BlobShadow under Grp_BodyPlusBlobShadow";
        if (car.pivotCarSelection == null) return "pivotCarSelection";
        if (car.camTarget == null) return "camTarget";

        Transform? skid = root.Transform.FindDeep(SceneNames.CarSkid);
        if (skid == null || skid.GameObject.GetComponent<AudioSource>() == null) return $"the child '{SceneNames.CarSkid}' with its AudioSource";
        Transform? front = root.Transform.FindDeep(SceneNames.CarFrontRay);
        // The parent chain must reach the root in exactly three steps: car, two objects between,
        // then the ray. Hung directly under the car it fails, and a chain that runs out early
        // gives null, which also differs from the root.
        if (front == null || front.Parent?.Parent?.Parent != root.Transform || front.GameObject.GetComponent<SlowDownCar>() == null)
            return $"'{SceneNames.CarFrontRay}' with a SlowDownCar three levels below the car";
        if (root.Transform.FindDeep(CarParts.ProbeFrontRight) == null) return $"the probe '{CarParts.ProbeFrontRight}'";
        if (root.Transform.FindDeep(CarParts.ProbeRearRight) == null) return $"the probe '{CarParts.ProbeRearRight}'";
        return null;
    }

    private static string? WheelParts(CarController car)
    {
        // Null and length are settled for all three arrays before the loop, so it can index each
        // up to WheelCount - 1.
        if (car.RayCastWheels == null || car.RayCastWheels.Length != CarController.WheelCount) return "RayCastWheels with four ray origins";
        if (car.Wheel_X_Rotate == null || car.Wheel_X_Rotate.Length != CarController.WheelCount) return "Wheel_X_Rotate with four wheel pivots";
        if (car.Wheel_Z_Rotate == null || car.Wheel_Z_Rotate.Length != CarController.WheelCount) return "Wheel_Z_Rotate with four spin pivots";
        for (int i = 0; i < CarController.WheelCount; i++)
        {
            // A gap is reported by index and wheel name, so CarFactory.WheelNames must follow the
            // same order as these arrays.
            if (car.RayCastWheels[i] == null) return $"RayCastWheels[{i}] ({CarFactory.WheelNames[i]})";
            if (car.Wheel_X_Rotate[i] == null) return $"Wheel_X_Rotate[{i}] ({CarFactory.WheelNames[i]})";
            if (car.Wheel_Z_Rotate[i] == null) return $"Wheel_Z_Rotate[{i}] ({CarFactory.WheelNames[i]})";
        }
        return null;
    }

    /// <summary>
    /// False for a null object, for one without a collider and for one whose collider is a trigger.
    /// </summary>
    private static bool HasCollider(GameObject? obj) =>
        obj != null && obj.GetComponent<Collider>() is { IsTrigger: false };
}
