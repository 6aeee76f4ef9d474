using Raylib_cs;

namespace Brakkon.Platform.Ui;

/// <summary>A picture an <see cref="Image"/> can show; the renderer provides the concrete kinds.</summary>
public abstract class UiTexture
{
    /// <summary>The texture to draw now; false while none is ready.</summary>
    internal abstract bool TryGetTexture(out Texture2D texture);
}
