using Brakkon.Platform.Core;

namespace Brakkon.Game.Vehicle;

/// <summary>
/// Brakes a car hard while a short ray from its nose touches an obstacle and its last throttle
/// sense was forwards; reversing away is not braked. Sits three levels below the car's root.
/// </summary>
public class SlowDownCar : Component
{
    public GameObject? refObj;
    private CarController? carControl;
    public float rayDistance;
    public int myLayer;

    public SlowDownCar()
    {
        refObj = null;
        carControl = null;
        rayDistance = 0.2f;
        myLayer = 0;
    }

    protected override void Start()
    {
        Transform? root = Transform.Parent?.Parent?.Parent;
        carControl = root?.GameObject.GetComponent<CarController>();
        if (carControl == null)
            Log.Error($"SlowDownCar on '{Name}': no CarController three levels up; the nose brake stays off.");
        if (refObj == null)
            Log.Error($"SlowDownCar on '{Name}': refObj is not set; the nose brake stays off.");
    }

    protected override void FixedUpdate()
    {
        CarController? car = carControl;
        if (car == null || refObj == null || car.rb == null) return;
        Transform origin = refObj.Transform;
        if (!Scene.Physics.RaycastAny(origin.Position, origin.Forward, rayDistance, myLayer)) return;
        if (car.b_CarMoveForward) car.rb.Velocity *= 0.9f;
    }
}
