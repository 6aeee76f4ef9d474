namespace Brakkon.Platform.Rendering;

/// <summary>What a camera clears in its viewport before drawing.</summary>
public enum CameraClearMode
{
    /// <summary>Colour and depth: the camera's background colour fills its viewport.</summary>
    SolidColor,
    /// <summary>Depth only: draws over what earlier cameras drew.</summary>
    DepthOnly,
    /// <summary>Nothing.</summary>
    Nothing,
}
