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
    /// <summary>
    /// Samples per pixel (1 or 4). The window gets its samples when it opens, from the level it
    /// opens at; in a window with samples a level of 1 turns multisampling off at once.
    /// </summary>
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

    /// <summary>
    /// The level a window opens at unless asked otherwise: on a CPU rasterizer the richest one
    /// without anti-aliasing, which costs it nearly half its frame rate; High on a graphics card.
    /// </summary>
    public static int DefaultIndex(bool softwareRenderer) => softwareRenderer ? 1 : 2;

    /// <summary>The level named (any case) or numbered by <paramref name="text"/>, or -1.</summary>
    public static int Find(string text)
    {
        for (int i = 0; i < Defaults.Count; i++)
            if (string.Equals(Defaults[i].Name, text.Trim(), StringComparison.OrdinalIgnoreCase)) return i;
        return int.TryParse(text, out int index) && index >= 0 && index < Defaults.Count ? index : -1;
    }
}
