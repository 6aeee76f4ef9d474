using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Vehicle;

/// <summary>
/// Test cars that carry the bump component, placed nose to nose along z, and a way to run them
/// into each other with real contacts.
/// </summary>
internal static class ImpactRig
{
    /// <summary>Beside the rig's own car at the origin, which stays out of the way.</summary>
    public const float Lane = 3f;

    /// <summary>Adds a car at <paramref name="z"/> facing +z (or -z), with its bump component.</summary>
    public static CarController AddCar(Scene scene, float z, bool cpu, bool facingBack = false, Action<CarController>? tune = null)
    {
        CarController car = CarRig.BuildCar(scene, new Vector3(Lane, CarRig.StartHeight, z), cpu);
        if (facingBack) car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        AsBumpCar(car);
        car.GameObject.AddComponent(new CollisionProbe());
        // CPU cars hold still as in a countdown: only the launches of the tests move the cars.
        if (cpu) car.b_CountdownActivate = true;
        tune?.Invoke(car);
        return car;
    }

    /// <summary>
    /// Moves the engine sound off the root, as the templates have it, so the root's source is the
    /// bump sound, and adds the bump component.
    /// </summary>
    public static impact AsBumpCar(CarController car)
    {
        AudioSource bump = car.audio_!;
        bump.Loop = false;
        bump.Clip = Knock;
        bump.Volume = 0.1f;
        car.audio_ = car.GameObject.CreateChild("a_Engine", Vector3.Zero).AddComponent(new AudioSource { Loop = true, Volume = 0.6f });
        return car.GameObject.AddComponent(new impact());
    }

    private static readonly AudioClip Knock = AudioClip.Synthesize("test_knock", 2f, 8000, t => MathF.Sin(t * 2000f));

    public static impact Impact(this CarController car) => car.GetComponent<impact>()!;

    public static CollisionProbe Probe(this CarController car) => car.GetComponent<CollisionProbe>()!;

    /// <summary>Steps until <paramref name="car"/> is in a bump; false if none came within the steps.</summary>
    public static bool StepUntilBump(CarRig rig, CarController car, int maxSteps = 100)
    {
        for (int i = 0; i < maxSteps; i++)
        {
            if (car.b_AccelerationImpact) return true;
            rig.Steps(1);
        }
        return car.b_AccelerationImpact;
    }

    /// <summary>Game seconds the running bump of <paramref name="car"/> still lasts.</summary>
    public static float StepUntilBumpEnds(CarRig rig, CarController car)
    {
        float start = rig.Engine.Time.Time;
        for (int i = 0; i < 200 && car.b_AccelerationImpact; i++) rig.Steps(1);
        return rig.Engine.Time.Time - start;
    }
}

/// <summary>Keeps what each collision of its car reported, as the other components heard it.</summary>
public sealed class CollisionProbe : Component
{
    public readonly List<(string Other, float ClosingSpeed)> Hits = new();

    protected override void OnCollisionEnter(Collision collision) =>
        Hits.Add((collision.GameObject.Tag, collision.RelativeVelocity.Length()));
}
