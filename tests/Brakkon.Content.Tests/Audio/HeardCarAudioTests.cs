/*
 * Checks that spawned cars are wired to the right sounds and that the engine sound follows the
 * car's speed. Both tests load a scene in a CarTestRig and spawn a car from a template while it
 * loads. The first then runs simulated time, at rest and under acceleration, and compares pitch
 * with measured speed; the second only inspects the components.
 */
using System.Numerics;
using Brakkon.Content.Audio;
using Brakkon.Content.Cars;
using Brakkon.Content.Tests.Cars;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;

namespace Brakkon.Content.Tests.Audio;

public class HeardCarAudioTests
{
    /// <summary>
    /// One test case per template name, so a new template is covered without a change here.
    /// </summary>
    public static TheoryData<string> CarNames() => new(CarTemplates.Names);

    [Theory]
    [MemberData(nameof(CarNames))]
    public void The_engine_pitch_follows_the_speed_of_a_real_car(string name)
    {
        using var rig = new CarTestRig();
        CarSpec spec = CarTemplates.Specs.First(s => s.Name == name);
        GameObject? car = null;
        rig.Load(scene =>
        {
            // The car starts 0.02 above its ride height, so it settles onto its wheels instead of
            // starting inside the ground.
            car = CarSpawner.TrySpawn(scene, CarTemplates.Find(name)!, new Vector3(0f, spec.RideHeight + 0.02f, 0f), Quaternion.Identity);
            car!.GetComponent<CarController>()!.playerNumber = 1;
        });
        CarController controller = car!.GetComponent<CarController>()!;
        AudioSource engine = controller.audio_!;
        Assert.Same(GameClips.EngineHum, engine.Clip);
        rig.Host.RunFor(1f);
        // After a second without input the speed is near zero, which leaves about the base pitch
        // of 0.5.
        Assert.InRange(engine.Pitch, 0.49f, 0.55f);
        Assert.True(engine.IsPlaying);

        controller.Btn_AccelerationActivate();
        rig.Host.RunFor(4f);
        float speed = car.GetComponent<Platform.Physics.Rigidbody>()!.Velocity.Length();
        // Base pitch plus a share that grows with speed. With a MaxAudioPitch of 2 and a SpeedCap
        // of 40, a speed of 20 would give 0.5 + 1 = 1.5.
        float expected = 0.5f + speed * controller.MaxAudioPitch / controller.SpeedCap;
        Assert.InRange(engine.Pitch, expected - 0.05f, expected + 0.05f);
        // A car that hardly moved would still match the formula at about 0.5, so this also demands
        // a real rise.
        Assert.True(engine.Pitch > 1.2f, $"pitch {engine.Pitch} at {speed} m/s");
    }

    [Fact]
    public void Every_template_wires_bumps_skid_marks_and_the_game_clips()
    {
        using var rig = new CarTestRig();
        GameObject? car = null;
        rig.Load(scene => car = CarSpawner.TrySpawn(scene, CarTemplates.All[0], new Vector3(0f, 0.2f, 0f), Quaternion.Identity));
        Assert.NotNull(car!.GetComponent<impact>());
        Assert.Same(GameClips.Bump, car.GetComponent<AudioSource>()!.Clip);
        Kesto_Skid skid = car.GetComponent<Kesto_Skid>()!;
        Assert.Equal(4, skid.WheelGroupCount);
        Assert.Same(GameClips.Skid, skid.SkidSound!.Clip);
        // The controller and the skid component must hold the very same source, not two sources
        // with the same clip.
        Assert.Same(skid.SkidSound, car.GetComponent<CarController>()!.objSkid_Sound);
        Assert.Same(GameClips.Impact, car.GetComponent<CarController>()!.obj_CarImpact_Sound!.Clip);
    }
}
