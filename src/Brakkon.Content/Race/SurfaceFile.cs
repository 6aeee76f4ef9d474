namespace Brakkon.Content.Race;

/// <summary>The surface file as read.</summary>
public sealed class SurfaceFile
{
    public List<SurfaceSpec>? Surfaces { get; set; }
}
