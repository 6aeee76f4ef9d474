namespace Brakkon.Platform.Rendering;

/// <summary>
/// Per-scene lighting and fog, as <see cref="Scenes.Scene.RenderSettings"/>. Scene builders set it
/// (from their own thread, while the scene is built); the renderer reads the active scene's.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every face, lit or not by the sun.</summary>
    public Color AmbientColor { get; set; } = new(0.5f, 0.52f, 0.58f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    /// <summary>Distances from the camera, metres: clear before the start, fog colour beyond the end.</summary>
    public float FogStart { get; set; } = 30f;
    public float FogEnd { get; set; } = 150f;
}
