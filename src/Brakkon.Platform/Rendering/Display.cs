using Brakkon.Platform.Diagnostics;

namespace Brakkon.Platform.Rendering;

/// <summary>Screen size, resolutions, full screen and quality levels.</summary>
public sealed class Display
{
    private readonly Logger _log;

    public Display(Logger log) => _log = log;

    public int Width { get; internal set; } = 1920;
    public int Height { get; internal set; } = 1080;

    internal Logger Log => _log;
}
