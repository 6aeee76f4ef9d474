using Brakkon.Platform.Core;

namespace Brakkon.Platform.Application;

/// <summary>Quitting, the browser, the cache folder, writing files.</summary>
public sealed class AppServices
{
    private readonly Engine _engine;

    public AppServices(Engine engine) => _engine = engine;

    public void Quit() => _engine.Quit();
}
