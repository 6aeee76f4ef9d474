namespace Brakkon.Content.Tracks;

/// <summary>
/// Two stretches of road close together over open ground but far apart along the road: a car could
/// leave at <see cref="From"/> and rejoin at <see cref="To"/> (distances along the loop, driving order).
/// </summary>
public readonly record struct Shortcut(float From, float To, float GroundGap, float RoadGap);
