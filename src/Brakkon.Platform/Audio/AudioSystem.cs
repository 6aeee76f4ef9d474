using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Audio;

/// <summary>Clips, sources and the global volume.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Logger _log;

    public AudioSystem(Logger log, bool useDevice)
    {
        _log = log;
        _ = useDevice;
    }

    /// <summary>Called by the loop once per frame, after late frame callbacks.</summary>
    internal void Update(Scene scene)
    {
        _ = scene;
        _ = _log;
    }

    public void Dispose() { }
}
