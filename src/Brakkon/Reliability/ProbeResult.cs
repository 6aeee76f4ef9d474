namespace Brakkon.Reliability;

/// <summary>One probe's counts, printed as one line; <see cref="Passed"/> when every fault count is zero.</summary>
public sealed record ProbeResult(string Name, int Rounds, IReadOnlyList<(string Name, long Count)> Faults, string Details = "")
{
    public bool Passed => Faults.All(f => f.Count == 0);

    public override string ToString()
    {
        string faults = string.Join(", ", Faults.Select(f => $"{f.Name} {f.Count}"));
        string details = Details.Length > 0 ? "; " + Details : "";
        return $"{Name}: {Rounds} rounds, {faults}{details} -> {(Passed ? "ok" : "FAILED")}";
    }
}
