using System.Diagnostics;
using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Sim;

namespace Brakkon.Bench;

/// <summary>
/// Ray cost on a built track with 4 racing cars: at several moments of the race, the mix of rays a
/// step casts per car (wheels, ground, surface, obstacle probes, skid and front rays), seeded.
/// </summary>
internal static class RaycastBench
{
    private const string Track = "Garden";
    private const int Snapshots = 24;
    private const int StepsBetween = 40;
    private const int Repeats = 300;

    private readonly record struct Ray(Vector3 Origin, Vector3 Direction, float Length, int Mask);

    public static BenchFigure Measure()
    {
        using SimRace race = SimRace.TryCreate(new SimOptions { Track = Track, Cars = 4, Seed = 1, Laps = 3 })
            ?? throw new InvalidOperationException($"no track '{Track}'");
        while (race.SimulatedSeconds < 8f) race.Step();
        PhysicsWorld physics = race.Scene.Physics;
        var random = new Random(11);
        var rays = new List<Ray>();
        double seconds = 0;
        long cast = 0;
        int hits = 0;
        for (int s = 0; s < Snapshots; s++)
        {
            for (int i = 0; i < StepsBetween; i++) race.Step();
            rays.Clear();
            for (int b = 0; b < physics.Rigidbodies.Count; b++) AddCarRays(physics.Rigidbodies[b], random, rays);
            for (int i = 0; i < rays.Count; i++) hits += Cast(physics, rays[i]) ? 1 : 0;
            // The first snapshot warms the code up, untimed, so every figure is of the optimised code.
            var warm = Stopwatch.StartNew();
            while (s == 0 && warm.Elapsed.TotalSeconds < 0.5)
                for (int i = 0; i < rays.Count; i++) Cast(physics, rays[i]);
            var clock = Stopwatch.StartNew();
            for (int r = 0; r < Repeats; r++)
                for (int i = 0; i < rays.Count; i++) Cast(physics, rays[i]);
            clock.Stop();
            seconds += clock.Elapsed.TotalSeconds;
            cast += (long)Repeats * rays.Count;
        }
        if (hits == 0) throw new InvalidOperationException("no bench ray hit the track");
        return new BenchFigure("physics.raycast_race_track", seconds * 1e9 / Math.Max(1, cast), "ns");
    }

    private static bool Cast(PhysicsWorld physics, in Ray ray) =>
        physics.Raycast(ray.Origin, ray.Direction, ray.Length, ray.Mask, out _);

    /// <summary>What one car casts in a step, from its body's pose, with a little seeded spread.</summary>
    private static void AddCarRays(Rigidbody body, Random random, List<Ray> rays)
    {
        Vector3 p = body.Transform.Position;
        Quaternion q = body.Transform.Rotation;
        Vector3 right = Vector3.Transform(Vector3.UnitX, q);
        Vector3 up = Vector3.Transform(Vector3.UnitY, q);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, q);
        const int wheels = CarLayers.WheelRayMask;
        const int all = PhysicsWorld.DefaultRaycastLayers;
        // The wheel rays from the car's own ray origins, as long as its suspension casts them.
        CarController? car = body.GameObject.GetComponent<CarController>();
        GameObject?[]? origins = car?.RayCastWheels;
        for (int w = 0; w < 4; w++)
        {
            Transform? origin = origins != null && w < origins.Length ? origins[w]?.Transform : null;
            Vector3 from = origin?.Position ?? p + right * (w % 2 == 0 ? 0.08f : -0.08f) + forward * (w < 2 ? 0.11f : -0.11f);
            rays.Add(new Ray(from, -(origin?.Up ?? up), car != null ? car.dis : Spread(random, 0.3f, 0.5f), wheels));
        }
        rays.Add(new Ray(p, -up, 10f, wheels));
        rays.Add(new Ray(p, -Vector3.UnitY, 0.3f, all));
        Vector3 nose = p + forward * 0.15f;
        for (int i = 0; i < 5; i++)
        {
            Vector3 side = right * Spread(random, -0.4f, 0.4f);
            rays.Add(new Ray(nose + right * Spread(random, -0.08f, 0.08f), forward + side, Spread(random, 3f, 6f), CarLayers.ObstacleMask));
        }
        rays.Add(new Ray(p + forward * 0.1f, -up, 0.25f, all));
        rays.Add(new Ray(p - forward * 0.1f, -up, 0.25f, all));
        rays.Add(new Ray(nose, forward, 0.06f, CarLayers.NoseBrakeMask));
    }

    private static float Spread(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
