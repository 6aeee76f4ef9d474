using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Game.Race;

/// <summary>
/// A player's camera: trails its target from behind and above, turning with the target's heading
/// (the short way round) and rising and falling with it, both smoothed. Moves each physics step.
/// A target that drops below <see cref="heightOutOfWorld"/> has fallen out of the world: the
/// camera holds where it is, on the track, and follows again once the car is put back.
/// </summary>
public class Cam_Follow : Component
{
    public Transform? target;
    public float distance;
    public float height;
    public float rotationDamping;
    public float heightDamping;
    public bool b_Pause;
    public bool b_Find_Target_Automatically;

    /// <summary>World height below which the target has left the world (fallen off the edge); set by the scene.</summary>
    public float heightOutOfWorld;

    public Cam_Follow()
    {
        target = null;
        distance = 10.0f;
        height = 5.0f;
        rotationDamping = 0f;
        heightDamping = 0f;
        b_Pause = false;
        b_Find_Target_Automatically = false;
        heightOutOfWorld = float.NegativeInfinity;
    }

    protected override void Start()
    {
        if (!b_Find_Target_Automatically) return;
        var cars = new List<GameObject>();
        Scene.FindAllWithTag(SceneNames.TagCar, cars);
        foreach (GameObject obj in cars)
        {
            CarController? controller = obj.GetComponent<CarController>();
            if (controller != null && controller.camTarget != null) target = controller.camTarget.Transform;
        }
    }

    protected override void FixedUpdate()
    {
        if (b_Pause || target == null) return;
        float dt = Time.DeltaTime;
        Vector3 targetPosition = target.Position;
        if (targetPosition.Y < heightOutOfWorld) return;
        float wantedHeading = target.EulerAngles.Y;
        float wantedHeight = targetPosition.Y + height;

        float heading = GameMath.LerpAngle(Transform.EulerAngles.Y, wantedHeading, rotationDamping * dt);
        float newHeight = GameMath.Lerp(Transform.Position.Y, wantedHeight, heightDamping * dt);

        Vector3 back = Vector3.Transform(Vector3.UnitZ, Rotation.AngleAxis(heading, Vector3.UnitY)) * distance;
        Vector3 position = targetPosition - back;
        position.Y = newHeight;
        Transform.Position = position;
        Transform.LookAt(targetPosition, Vector3.UnitY);
    }

    /// <summary>Follows the car; with the split screen on, this camera takes the left half.</summary>
    public void InitCamera(CarController car, bool splitScreen)
    {
        SetTarget(car);
        if (splitScreen) SetViewport(new Rect(0f, 0f, 0.5f, 1f));
    }

    /// <summary>Follows the car; with the split screen on, "P1" takes the top half and "P2" the bottom half.</summary>
    public void InitCameraHorizontal(CarController car, bool splitScreen, string playerName)
    {
        SetTarget(car);
        if (!splitScreen) return;
        if (playerName == "P1") SetViewport(new Rect(0f, 0.5f, 1f, 1f));
        else if (playerName == "P2") SetViewport(new Rect(0f, -0.5f, 1f, 1f));
    }

    public void Pause() => b_Pause = !b_Pause;

    private void SetTarget(CarController? car)
    {
        if (car == null) return;
        if (car.camTarget == null)
        {
            Log.Warning($"Cam_Follow on '{Name}': car '{car.Name}' has no camTarget; following the car itself.");
            target = car.Transform;
            return;
        }
        target = car.camTarget.Transform;
    }

    private void SetViewport(Rect rect)
    {
        Camera? camera = GetComponent<Camera>();
        if (camera != null) camera.Rect = rect;
        else Log.Warning($"Cam_Follow on '{Name}': no Camera on the object; the viewport is left alone.");
    }
}
