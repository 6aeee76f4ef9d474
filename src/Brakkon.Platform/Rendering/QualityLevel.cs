namespace Brakkon.Platform.Rendering;

/// <summary>What one quality level changes in the renderer.</summary>
public sealed record QualityLevel(
    string Name,
    /// <summary>Cameras never see further than this, metres.</summary>
    float DrawDistance,
    /// <summary>False: the scene's fog is skipped.</summary>
    bool Fog,
    /// <summary>Blob shadows under objects that ask for them.</summary>
    bool Shadows,
    /// <summary>Samples per pixel asked for when a window opens (1 or 4).</summary>
    int Msaa,
    /// <summary>Texture sampling between pixels; false is sharp and cheaper.</summary>
    bool TextureFiltering)
{
    public static readonly IReadOnlyList<QualityLevel> Defaults = new QualityLevel[]
    {
        new("Low", 120f, false, false, 1, false),
        new("Medium", 250f, true, true, 1, true),
        new("High", 500f, true, true, 4, true),
        new("Ultra", 1000f, true, true, 4, true),
    };
}
