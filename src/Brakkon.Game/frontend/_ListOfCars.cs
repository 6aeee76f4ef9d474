using Brakkon.Platform.Core;

namespace Brakkon.Game.Frontend;

/// <summary>One car slot of the car page: its catalogue index and where its preview model stands.</summary>
public class _ListOfCars
{
    public int currentCarSelection;
    public GameObject? pivotToSpawnCar;

    public _ListOfCars()
    {
        currentCarSelection = 0;
        pivotToSpawnCar = null;
    }
}
