using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Race;

// Every call the race manager makes into the lap counter, the cameras and the AI zones, kept here so each has one place.
public partial class Game_Manager
{
    private int LapNumber() => lapcounter?.lapNumber ?? 0;

    private void StartRaceTimer()
    {
        if (lapcounter != null) lapcounter.startTimer = true;
    }

    private static void InitCamera(Cam_Follow camera, CarController car, bool splitScreen) => camera.InitCamera(car, splitScreen);

    private static void InitCameraHorizontal(Cam_Follow camera, CarController car, bool splitScreen, string player) =>
        camera.InitCameraHorizontal(car, splitScreen, player);

    private void InitTriggersAI(GameObject zone) => zone.GetComponent<TriggersAI>()?.InitTriggersAI(list_Cars);
}
