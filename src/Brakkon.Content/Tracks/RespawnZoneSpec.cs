namespace Brakkon.Content.Tracks;

/// <summary>A volume where a car has left play (a pond, a gap); a car entering it is put back on the road.</summary>
public sealed class RespawnZoneSpec
{
    public string? Name { get; set; }

    /// <summary>Centre [x, y, z].</summary>
    public float[]? Center { get; set; }

    /// <summary>Full size [x, y, z].</summary>
    public float[]? Size { get; set; }

    /// <summary>"#RRGGBB" to draw the zone's top (water); none leaves it invisible.</summary>
    public string? Color { get; set; }
}
