using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu.Previews;

/// <summary>One car slot's preview, as <see cref="CarPreviewStands.Build"/> made it.</summary>
public sealed class CarPreviewStand
{
    internal CarPreviewStand(GameObject root, GameObject pivot, Camera camera, RenderTexture texture, RenderImage image)
    {
        Root = root;
        Pivot = pivot;
        Camera = camera;
        Texture = texture;
        Image = image;
    }

    /// <summary>The stand in the 3D scene: turntable, lights' backdrop and camera.</summary>
    public GameObject Root { get; }

    /// <summary>Where the car's display model goes (the slot's <c>pivotToSpawnCar</c>); it turns with the turntable.</summary>
    public GameObject Pivot { get; }

    /// <summary>The preview camera; hiding its object stops the preview.</summary>
    public Camera Camera { get; }

    public RenderTexture Texture { get; }

    /// <summary>The picture on the page; hiding it (or its page) also stops the camera.</summary>
    public RenderImage Image { get; }
}
