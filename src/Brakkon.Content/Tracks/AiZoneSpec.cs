namespace Brakkon.Content.Tracks;

/// <summary>
/// A stretch where CPU drivers change behaviour (slow down, take a side). The type and values are
/// read by the CPU driver code; the builder only places the volume.
/// </summary>
public sealed class AiZoneSpec
{
    public string? Type { get; set; }
    public float From { get; set; }
    public float To { get; set; }
    public Dictionary<string, float> Values { get; set; } = new();
}
