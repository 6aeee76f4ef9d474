namespace Brakkon.Content.Tracks;

/// <summary>A track file read: the track, or the reason it was refused ("garden.json: roadWidth must be ...").</summary>
public sealed record TrackLoadResult(string FileName, TrackData? Track, string? Error)
{
    public bool Ok => Track != null;
}
