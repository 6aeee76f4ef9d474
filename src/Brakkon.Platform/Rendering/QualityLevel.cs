namespace Brakkon.Platform.Rendering;

/// <summary>What one quality level changes in the renderer.</summary>
/// <param name="Name">The level's name, as the options page shows it.</param>
/// <param name="DrawDistance">Cameras never see further than this, metres.</param>
/// <param name="Fog">False: the scene's fog is skipped.</param>
/// <param name="Shadows">Blob shadows under objects that ask for them.</param>
/// <param name="Msaa">
/// Samples per pixel (1 or 4). The window gets its samples when it opens, from the level it
/// opens at; in a window with samples a level of 1 turns multisampling off at once.
/// </param>
/// <param name="TextureFiltering">Texture sampling between pixels; false is sharp and cheaper.</param>
public sealed record QualityLevel(string Name, float DrawDistance, bool Fog, bool Shadows, int Msaa, bool TextureFiltering)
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
