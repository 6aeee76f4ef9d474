namespace Brakkon.Platform.Tests.Rendering;

/// <summary>The shared window at 320 × 240: the engine's drawing tests read pixels, and fewer of them keep the software rasterizer quick.</summary>
public sealed class SmallWindow : SharedWindow
{
    public SmallWindow() : base(320, 240) { }
}
