using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tracks;

/// <summary>
/// The surface names a track may use. A road or ground piece carries its surface's name as its
/// tag, which is what the car's surface probe compares with the grip table.
/// </summary>
public static class TrackSurfaces
{
    public const string Asphalt = "Asphalt";
    public const string Grass = "Grass";
    public const string Dirt = "Dirt";
    public const string Carpet = "Carpet";
    public const string Tiles = "Tiles";
    public const string Wood = "Wood";
    public const string Sand = "Sand";
    public const string Gravel = "Gravel";

    public static readonly IReadOnlyList<string> All = new[] { Asphalt, Grass, Dirt, Carpet, Tiles, Wood, Sand, Gravel };

    public static bool IsKnown(string? name) => name != null && All.Contains(name);

    /// <summary>The usual colour of a surface when the track gives none.</summary>
    public static Color DefaultColor(string surface) => surface switch
    {
        Asphalt => new Color(0.33f, 0.34f, 0.37f),
        Grass => new Color(0.36f, 0.68f, 0.29f),
        Dirt => new Color(0.62f, 0.45f, 0.28f),
        Carpet => new Color(0.72f, 0.25f, 0.3f),
        Tiles => new Color(0.88f, 0.88f, 0.84f),
        Wood => new Color(0.72f, 0.52f, 0.32f),
        Sand => new Color(0.9f, 0.8f, 0.55f),
        Gravel => new Color(0.55f, 0.55f, 0.53f),
        _ => Color.Grey,
    };
}
