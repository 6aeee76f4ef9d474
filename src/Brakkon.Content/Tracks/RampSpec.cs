namespace Brakkon.Content.Tracks;

/// <summary>A jump: the road rises over <see cref="Length"/> metres from <see cref="At"/>, then drops straight back.</summary>
public sealed class RampSpec
{
    public float At { get; set; }
    public float Length { get; set; } = 2f;
    public float Height { get; set; } = 0.3f;
}
