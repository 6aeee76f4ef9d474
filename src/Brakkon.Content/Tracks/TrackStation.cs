using System.Numerics;

namespace Brakkon.Content.Tracks;

/// <summary>A cross-section of the road: its centre at the road's base, the driving direction and the right-hand side.</summary>
public readonly record struct TrackStation(float Distance, Vector3 Center, Vector3 Forward, Vector3 Right);
