using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Game.Extras;

/// <summary>
/// Swings its renderer's colour between two colours, one second each way, as both the main and
/// the emission colour. The renderer gets a material of its own first, so objects that shared
/// the material keep their colour.
/// </summary>
public class colorChange : Component
{
    public Color color01;
    public Color color02;

    private Material? _material;

    public colorChange()
    {
        color01 = Color.White;
        color02 = Color.White;
    }

    protected override void Start()
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            Log.Warning($"colorChange on '{Name}': no mesh renderer on the object; its colour stays.");
            return;
        }
        _material = renderer.Material = renderer.Material != null ? new Material(renderer.Material) : new Material();
    }

    protected override void Update()
    {
        if (_material == null) return;
        float p = GameMath.PingPong(Time.Time, 1f);
        Color c = Color.Lerp(color01, color02, p);
        _material.Color = c;
        _material.EmissionColor = c;
    }
}
