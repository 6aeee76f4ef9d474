using Brakkon.Platform.Core;

namespace Brakkon.Platform.Rendering;

/// <summary>The sun: light travelling along its object's forward, with a colour and intensity. The first enabled one lights the scene.</summary>
public sealed class Light : Component
{
    public Color Color;
    public float Intensity;

    public Light()
    {
        Color = new Color(1f, 0.97f, 0.9f);
        Intensity = 1f;
    }

    internal int RegistryIndex = -1;

    protected override void OnEnable() => Engine.Display.Registry.Add(this);
    protected override void OnDisable() => Engine.Display.Registry.Remove(this);
}
