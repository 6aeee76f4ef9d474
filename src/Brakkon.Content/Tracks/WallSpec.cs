namespace Brakkon.Content.Tracks;

/// <summary>A wall or toy barrier beside the road over a stretch; without from/to it runs all the way round.</summary>
public sealed class WallSpec
{
    /// <summary>"Left", "Right" or "Both", seen in the driving direction.</summary>
    public string Side { get; set; } = "Both";
    public float From { get; set; }

    /// <summary>True when the wall stands on a side of the road: -1 left, +1 right.</summary>
    public bool On(float side) => Side == "Both" || Side == (side < 0f ? "Left" : "Right");

    public float? To { get; set; }
    public float Height { get; set; } = 0.25f;

    /// <summary>"Wall" (plain) or "Barrier" (blocks of two alternating colours).</summary>
    public string Style { get; set; } = "Barrier";
}
