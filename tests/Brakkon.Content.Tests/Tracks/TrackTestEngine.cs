using Brakkon.Content.Tracks;
using Brakkon.Platform.Input;

namespace Brakkon.Content.Tests.Tracks;

/// <summary>A test engine with the built-in tracks in its build list.</summary>
public sealed class TrackTestEngine : TestEngine
{
    public TrackTestEngine(TrackBuilder? builder = null, IInputBackend? input = null) : base(inputBackend: input, emptyScene: false)
    {
        Catalog = TrackCatalog.LoadBuiltIn(Log, builder);
        Catalog.Register(Engine.Scenes);
    }

    public TrackCatalog Catalog { get; }
}
