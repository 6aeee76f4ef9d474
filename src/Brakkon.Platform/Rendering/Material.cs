namespace Brakkon.Platform.Rendering;

/// <summary>
/// How a mesh looks: base colour, emission colour (added after lighting, so an emissive object is
/// bright even in the dark), an optional texture and its tiling. Colour properties are also
/// reachable by name ("_Color", "_EmissionColor") because game code addresses them that way.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";

    private Dictionary<string, Color>? _otherColors;

    public Material(string name = "material") => Name = name;

    public Material(Color color, string name = "material") : this(name) => Color = color;

    /// <summary>A copy with its own values, for per-object tints.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        EmissionColor = source.EmissionColor;
        Texture = source.Texture;
        TextureScale = source.TextureScale;
        Unlit = source.Unlit;
        if (source._otherColors != null) _otherColors = new Dictionary<string, Color>(source._otherColors);
    }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;
    public Texture2DAsset? Texture { get; set; }

    /// <summary>Multiplies the mesh's texture coordinates (tiling).</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>Ignores the sun and ambient light: shows its colour as it is (sky, markers).</summary>
    public bool Unlit { get; set; }

    public void SetColor(string name, Color color)
    {
        switch (name)
        {
            case ColorProperty: Color = color; break;
            case EmissionColorProperty: EmissionColor = color; break;
            default: (_otherColors ??= new Dictionary<string, Color>())[name] = color; break;
        }
    }

    /// <summary>The colour of that name; an unknown name reads as black.</summary>
    public Color GetColor(string name) => name switch
    {
        ColorProperty => Color,
        EmissionColorProperty => EmissionColor,
        _ => _otherColors != null && _otherColors.TryGetValue(name, out Color c) ? c : Color.Black,
    };

    public bool HasColor(string name) => name is ColorProperty or EmissionColorProperty || (_otherColors?.ContainsKey(name) ?? false);

    public override string ToString() => $"Material '{Name}'";
}
