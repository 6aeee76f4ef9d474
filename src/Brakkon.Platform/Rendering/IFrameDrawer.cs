using Brakkon.Platform.Core;

namespace Brakkon.Platform.Rendering;

/// <summary>Draws the active scene's cameras and the interface, once per frame.</summary>
public interface IFrameDrawer
{
    void DrawFrame(Engine engine);
}
