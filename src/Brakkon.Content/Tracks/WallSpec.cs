namespace Brakkon.Content.Tracks;

/// <summary>A wall or toy barrier beside the road over a stretch; without from/to it runs all the way round.</summary>
public sealed class WallSpec
{
    /// <summary>"Left", "Right" or "Both", seen in the driving direction.</summary>
    public string Side { get; set; } = "Both";
    public float From { get; set; }
    public float? To { get; set; }
    public float Height { get; set; } = 0.25f;

    /// <summary>"Wall" (plain) or "Barrier" (blocks of two alternating colours).</summary>
    public string Style { get; set; } = "Barrier";
}
