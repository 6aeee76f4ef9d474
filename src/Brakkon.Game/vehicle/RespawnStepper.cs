using Brakkon.Platform.Core;

namespace Brakkon.Game.Vehicle;

/// <summary>
/// Steps its car's respawn once a frame, after the frame callbacks. A component of its own, so the
/// respawn runs on even while the controller is disabled, and ends when the car object goes inactive.
/// </summary>
internal sealed class RespawnStepper : Component
{
    public CarController? Car;

    protected override void LateUpdate()
    {
        if (Car != null && !Car.IsDestroyed) Car.StepRespawnOncePerFrame();
    }

    protected override void OnDisable()
    {
        if (Car != null && (!GameObject.ActiveInHierarchy || IsDestroyed)) Car.DropRespawn();
    }
}
