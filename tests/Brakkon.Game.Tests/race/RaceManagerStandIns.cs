using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Tests.Race;

// Until the lap counter and the follow cameras join this branch, these record what the race
// flow asks of them, under the same member names.

/// <summary>Records the race manager's camera set-up and the pause flips.</summary>
public sealed class Cam_Follow : Component
{
    public bool b_Pause;
    public CarController? followed;
    public bool splitScreen;
    public string player = "";

    public void InitCamera(CarController car, bool split)
    {
        followed = car;
        splitScreen = split;
        player = "";
    }

    public void InitCameraHorizontal(CarController car, bool split, string name)
    {
        followed = car;
        splitScreen = split;
        player = name;
    }

    public void Pause() => b_Pause = !b_Pause;
}

/// <summary>Holds the laps of the race, the race timer switch and the pause flag.</summary>
public sealed class LapCounter : Component
{
    public bool b_Pause;
    public int lapNumber = 3;
    public bool startTimer;
}
