namespace Brakkon.Sim;

/// <summary>A whole headless race: what was asked, every car's result and how long it took.</summary>
public sealed record SimResult(
    SimOptions Options,
    int Laps,
    IReadOnlyList<SimCarResult> Cars,
    double SimulatedSeconds,
    double WallSeconds)
{
    public bool AllFinished
    {
        get
        {
            if (Cars.Count == 0) return false;
            foreach (SimCarResult car in Cars)
                if (!car.Finished) return false;
            return true;
        }
    }

    /// <summary>Simulated seconds per wall second.</summary>
    public double Speed => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;
}
