using Brakkon.Game.Vehicle;

namespace Brakkon.Game.Race;

// Temporary: the members of the race manager that the lap counter, cameras and speed readout use,
// until the race manager's own set-up lands. Delete this file when merging it.
public partial class Game_Manager
{
    /// <summary>Set once the car list is built.</summary>
    public bool b_initDone;

    /// <summary>Number of grid slots.</summary>
    public int howManyCarsInRace = 4;

    /// <summary>Entry i is the car whose playerNumber is i + 1; null where no such car exists.</summary>
    public List<CarController?> list_Cars = new();

    public Cam_Follow? cam_P1;
    public Cam_Follow? cam_P2;

    /// <summary>How often the race end was reported; the finish sequence replaces this.</summary>
    public int raceFinishedCalls;

    public void RaceIsFinished() => raceFinishedCalls++;
}
