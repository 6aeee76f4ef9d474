namespace Brakkon.Content.Race;

/// <summary>One entry of the surface file: a ground tag, whether it lies off the road, and its grip values.</summary>
public sealed class SurfaceSpec
{
    public string? Tag { get; set; }

    /// <summary>Ground beside the road (grass, sand, carpet): slow, so that leaving the road costs time.</summary>
    public bool OffRoad { get; set; }

    public float CoeffZWhenCarIsSlow { get; set; }
    public float GripForward { get; set; }
    public float BrakeForce { get; set; }
    public float SlideCoeff { get; set; }
    public float SlideEulerAngleY { get; set; }
}
