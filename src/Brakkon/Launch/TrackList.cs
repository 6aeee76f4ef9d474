using Brakkon.Content.Race;

namespace Brakkon.Launch;

/// <summary>Prints the track scene names, one a line.</summary>
public static class TrackList
{
    public static IReadOnlyList<string> Names() => RaceTracks.Load().Names;

    public static void Print(TextWriter output)
    {
        foreach (string name in Names()) output.WriteLine(name);
    }
}
