using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Cars;

/// <summary>
/// The tyre mark a skidding wheel drags: a dark strip as wide as the tyre that stays where it was
/// laid for a few seconds once let go, then fades out and removes itself.
/// </summary>
public static class SkidMarkTemplate
{
    public const string Name = "SkidMark";
    public const float Lifetime = 6f;
    public const float FadeTime = 2f;

    public static Template For(CarSpec spec) => new(Name, scene =>
    {
        GameObject mark = scene.CreateObject(Name);
        mark.AddComponent(new TrailMark
        {
            Width = spec.WheelWidth * 0.9f,
            Color = new Color(0.06f, 0.06f, 0.06f, 0.7f),
            Lifetime = Lifetime,
            FadeTime = FadeTime,
            MinVertexDistance = 0.03f,
            GroundOffset = 0.004f,
            DestroyWhenFaded = true,
        });
        return mark;
    });
}
