using Brakkon.Game.Vehicle;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Tests.Race;

/// <summary>How deep the solid parts of two cars (body box and both capsules) sit inside each other.</summary>
public static class CarOverlaps
{
    /// <summary>The deepest overlap between any two cars on the road, with the pair; depth 0 when none touch.</summary>
    public static (float Depth, int A, int B) Deepest(Scene scene, IReadOnlyList<CarController?> cars)
    {
        (float Depth, int A, int B) deepest = (0f, -1, -1);
        for (int i = 0; i < cars.Count; i++)
            for (int j = i + 1; j < cars.Count; j++)
            {
                CarController? a = cars[i], b = cars[j];
                if (a == null || b == null || a.b_CarIsRespawning || b.b_CarIsRespawning) continue;
                foreach (Collider ca in Solids(a))
                    foreach (Collider cb in Solids(b))
                    {
                        float depth = scene.Physics.Penetration(ca, cb);
                        if (depth > deepest.Depth) deepest = (depth, i, j);
                    }
            }
        return deepest;
    }

    private static IEnumerable<Collider> Solids(CarController car)
    {
        foreach (var part in new[] { car.BodyCollider, car.Capsule_Front, car.Capsule_Rear })
            if (part?.GetComponent<Collider>() is { Enabled: true } c) yield return c;
    }
}
