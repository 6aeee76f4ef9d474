namespace Brakkon.Content.Tracks;

/// <summary>A toy object standing in the scene: a block, cone, book, cup, plant or ball.</summary>
public sealed class PropSpec
{
    public string? Kind { get; set; }

    /// <summary>[x, z] on the ground, or [x, z, height of its base].</summary>
    public float[]? Position { get; set; }

    /// <summary>Full size [x, y, z].</summary>
    public float[]? Size { get; set; }

    /// <summary>Turn about the vertical axis, degrees.</summary>
    public float Yaw { get; set; }

    public string? Color { get; set; }

    /// <summary>False for scenery cars drive through (never on the road).</summary>
    public bool Solid { get; set; } = true;
}
