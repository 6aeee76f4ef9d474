namespace Brakkon.Content.Tracks;

/// <summary>The plane the circuit lies on. With a table height, it is a table top with a floor below.</summary>
public sealed class GroundSpec
{
    public string Surface { get; set; } = TrackSurfaces.Grass;

    /// <summary>Full size [x, z].</summary>
    public float[] Size { get; set; } = { 80f, 80f };

    /// <summary>Centre [x, z].</summary>
    public float[] Center { get; set; } = { 0f, 0f };

    /// <summary>Checker squares across the larger side.</summary>
    public int Squares { get; set; } = 16;

    /// <summary>Height of the table the circuit is on above the floor; 0 when the ground is the floor.</summary>
    public float TableHeight { get; set; }

    /// <summary>
    /// What closes the ground at its edges: "Fence" (a low fence, the ground going on beyond it to
    /// the horizon) or "Room" (the walls of a room). A table top has no edge: a car may fall off it.
    /// </summary>
    public string Edge { get; set; } = "Fence";

    /// <summary>Height of the fence or the room's walls, metres.</summary>
    public float EdgeHeight { get; set; } = 0.4f;
}
