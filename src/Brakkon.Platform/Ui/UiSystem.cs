using Brakkon.Platform.Core;

namespace Brakkon.Platform.Ui;

/// <summary>Canvases, the current selection and pointer events.</summary>
public sealed class UiSystem
{
    private readonly Engine _engine;

    public UiSystem(Engine engine) => _engine = engine;

    /// <summary>Called by the loop before the frame callbacks: navigation and pointer events.</summary>
    internal void Update() => _ = _engine;

    /// <summary>Called by the renderer inside the frame, after every camera: draws the canvases.</summary>
    internal void Draw() { }
}
