namespace Brakkon.Game.Race;

// A race without players, for the headless simulator and balancing runs.
public partial class Game_Manager
{
    /// <summary>
    /// When true, slot 0 gets a CPU driver like the other CPU slots (car number 1 keeps the
    /// driver's own values: the difficulty table starts at car number 2). Set before the scene starts.
    /// </summary>
    public bool cpuDrivesPlayerOne;
}
