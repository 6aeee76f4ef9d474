using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Input;

/// <summary>Connects the on-screen touch buttons to player 1's car.</summary>
public class InitMobileInputs : Component
{
    public CarController? carController;

    public InitMobileInputs()
    {
        carController = null;
    }

    /// <summary>Takes the car controller of the given car; the touch buttons act on it from now on.</summary>
    public void F_InitMobileButtons(GameObject car)
    {
        carController = car.GetComponent<CarController>();
    }
}
