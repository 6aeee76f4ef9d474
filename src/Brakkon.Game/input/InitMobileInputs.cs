using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Input;

/// <summary>
/// Sits on the touch canvas "Canvas_MobileButtons" and knows the car its buttons drive: player 1's
/// car registers itself here each time it loads its bindings.
/// </summary>
public class InitMobileInputs : Component
{
    public CarController? carController;

    public InitMobileInputs()
    {
        carController = null;
    }

    /// <summary>Takes the car controller of the given car; the touch buttons act on it from now on.</summary>
    public void F_InitMobileButtons(GameObject? car)
    {
        CarController? controller = car?.GetComponent<CarController>();
        if (controller == null)
        {
            Log.Error($"InitMobileInputs on '{Name}': '{car?.Name ?? "nothing"}' carries no CarController; the touch buttons keep their car.");
            return;
        }
        carController = controller;
    }
}
