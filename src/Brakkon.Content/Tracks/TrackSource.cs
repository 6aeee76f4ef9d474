namespace Brakkon.Content.Tracks;

/// <summary>The text of one track file and the file's name, as found in the assembly or elsewhere.</summary>
public sealed record TrackSource(string FileName, string Json);
