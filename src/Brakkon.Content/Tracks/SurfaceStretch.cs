namespace Brakkon.Content.Tracks;

/// <summary>A stretch of road of one surface, from one distance to another along the loop (may run past the end).</summary>
public sealed class SurfaceStretch
{
    public string? Surface { get; set; }
    public float From { get; set; }
    public float To { get; set; }

    /// <summary>"#RRGGBB" to override the surface's usual colour.</summary>
    public string? Color { get; set; }
}
