using System.Numerics;

namespace Brakkon.Game.Ai;

/// <summary>A point on a waypoint circuit: where it is and the unit direction of travel there.</summary>
public readonly record struct RoutePoint(Vector3 position, Vector3 direction);
