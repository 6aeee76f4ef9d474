using Brakkon.Game.Vehicle;

namespace Brakkon.Game.Race;

// Holding the cars at the start and releasing them.
public partial class Game_Manager
{
    /// <summary>The cars are held at the start until the countdown ends; each car copies it when created.</summary>
    public bool b_UseCountdown = true;

    /// <summary>True once <see cref="RaceStart"/> has released the cars.</summary>
    public bool RaceStarted { get; private set; }

    /// <summary>Releases every car, in list order, and starts the race timer.</summary>
    public void RaceStart()
    {
        RaceStarted = true;
        for (int i = 0; i < list_Cars.Count; i++)
        {
            CarController? car = list_Cars[i];
            if (car != null) car.b_CountdownActivate = false;
        }
        StartRaceTimer();
    }

    private void ArmCountdown()
    {
        if (countdown != null && b_UseCountdown) countdown.b_ActivateCountdown = true;
    }

    private void ReleaseAllCars()
    {
        for (int i = 0; i < list_Cars.Count; i++)
        {
            CarController? car = list_Cars[i];
            if (car != null) car.b_CountdownActivate = false;
        }
    }
}
