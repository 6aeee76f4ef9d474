using Brakkon.Content.Tracks;
using Brakkon.Platform.Physics;

namespace Brakkon.Content.Cars;

/// <summary>Layers and ray masks shared by the car templates.</summary>
public static class CarLayers
{
    /// <summary>The cars' own solid colliders: the wheel rays never stand on their own car.</summary>
    public const int Car = 8;

    /// <summary>What the wheel rays, the slope ray and the ground probe hit: everything but triggers and cars.</summary>
    public const int WheelRayMask = PhysicsWorld.DefaultRaycastLayers & ~(1 << Car);

    /// <summary>
    /// What the CPU driver's obstacle rays see: the props on and beside the road, and the other
    /// cars, so that it steers round a car ahead instead of driving into it (off the grid above
    /// all). Not the road or the walls along it: those would turn it off the line.
    /// </summary>
    public const int ObstacleMask = 1 << PhysicsWorld.WallLayer | 1 << Car;

    /// <summary>What the nose brake's ray reacts to: walls, barriers and props.</summary>
    public const int NoseBrakeMask = 1 << PhysicsWorld.WallLayer | 1 << TrackBuilder.BoundaryLayer;
}
