namespace Brakkon.Sim;

/// <summary>One car at the end of a headless race.</summary>
public sealed record SimCarResult(
    int Number,
    string Template,
    bool Cpu,
    bool Finished,
    int Position,
    float Time,
    int Laps,
    int Respawns);
