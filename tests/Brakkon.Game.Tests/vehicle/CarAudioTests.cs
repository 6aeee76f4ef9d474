/*
 * Checks the volume, playback and spatial blend of a car's engine, skid and knock sources. Each
 * test builds a CarRig, whose tune callback changes the car during the scene build, before any
 * step. Knocks are triggered either by calling PlayImpactSound directly or by driving into a wall,
 * and since a step lasts 0.02 seconds, step counts stand for game time.
 */
using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Tests.Vehicle;

public class CarAudioTests
{
    /// <summary>
    /// A wall gives 0.03 of volume per unit of speed and a car 0.06. Speed 6 against a car would
    /// give 0.36, but the volume stops at 0.3.
    /// </summary>
    [Theory]
    [InlineData(false, 4f, 0.12f)]
    [InlineData(false, 2f, 0.06f)]
    [InlineData(true, 2f, 0.12f)]
    [InlineData(true, 6f, 0.3f)]
    public void The_knock_grows_with_the_closing_speed(bool hitCar, float speed, float volume)
    {
        using var rig = new CarRig();
        rig.Steps(2);
        rig.Car.PlayImpactSound(hitCar, speed);
        Assert.Equal(volume, rig.Car.obj_CarImpact_Sound!.Volume, 5);
        Assert.True(rig.Car.obj_CarImpact_Sound.IsPlaying || rig.Car.obj_CarImpact_Sound.Clip == null);
    }

    [Fact]
    public void A_hard_wall_hit_plays_nothing_and_a_playing_knock_only_changes_volume()
    {
        using var rig = new CarRig();
        rig.Steps(2);
        var knock = rig.Car.obj_CarImpact_Sound!;
        knock.Volume = 0.5f;
        rig.Car.PlayImpactSound(false, 6f);
        Assert.Equal(0.5f, knock.Volume);

        // The clip lasts a second and ten steps only 0.2, so the knock is still playing at the
        // second call. An unchanged playback time then shows that it was not restarted, while the
        // volume moves to 3 × 0.06 = 0.18.
        knock.Clip = Brakkon.Platform.Audio.AudioClip.Synthesize("knock", 1f, 8000, t => MathF.Sin(t * 3000f));
        rig.Car.PlayImpactSound(true, 1f);
        rig.Steps(10);
        float played = knock.PlaybackTime;
        rig.Car.PlayImpactSound(true, 3f);
        Assert.Equal(0.18f, knock.Volume, 5);
        Assert.Equal(played, knock.PlaybackTime);
    }

    [Fact]
    public void A_real_wall_contact_sets_the_knock_from_its_closing_speed()
    {
        CarController car = null!;
        using var rig = new CarRig(scene =>
        {
            CarRig.AddGround(scene, new Vector3(ImpactRig.Lane, 0.2f, -1.3f), new Vector3(1f, 0.4f, 0.2f), "Wall");
            car = ImpactRig.AddCar(scene, -2f, cpu: false);
        });
        rig.Steps(15);
        car.rb!.Velocity = new Vector3(0f, 0f, 2f);
        // Stepping singly stops at the first contact, before a later one can set another volume.
        // The limit of 40 steps ends the loop if the car never arrives.
        for (int i = 0; i < 40 && car.Probe().Hits.Count == 0; i++) rig.Steps(1);
        var (tag, speed) = Assert.Single(car.Probe().Hits);
        Assert.Equal("Wall", tag);
        Assert.Equal(car.impactVolumeMax * speed * 0.1f, car.obj_CarImpact_Sound!.Volume, 5);
    }

    [Theory]
    [InlineData(true, 1f, 1f, 1f)]
    [InlineData(false, 0.25f, 0f, 0.5f)]
    public void Cpu_cars_sound_positional_and_human_cars_mostly_flat(bool cpu, float engine, float skid, float knock)
    {
        using var rig = new CarRig(cpu: cpu);
        rig.Steps(1);
        Assert.Equal(engine, rig.Car.audio_!.SpatialBlend);
        Assert.Equal(skid, rig.Car.objSkid_Sound!.SpatialBlend);
        Assert.Equal(knock, rig.Car.obj_CarImpact_Sound!.SpatialBlend);
        Assert.False(rig.Car.audio_.Mute);
    }

    [Fact]
    public void In_the_menu_a_muted_engine_stays_muted()
    {
        using var rig = new CarRig(scene =>
        {
            GameObject menuCamera = scene.CreateObject("MenuCamera");
            menuCamera.Tag = "CameraMainMenu";
        }, tune: c => c.audio_!.Mute = true);
        // The tag on the menu camera is what sets this scene apart; in the race scenes above the
        // engine ends up unmuted.
        rig.Steps(1);
        Assert.True(rig.Car.audio_!.Mute);
    }

    [Fact]
    public void The_engine_fades_in_at_a_fifth_per_second_and_a_silent_template_ends_at_once()
    {
        using var rig = new CarRig();
        var engine = rig.Car.audio_!;
        // 51 steps are 1.02 seconds. The full 0.6 takes 3 seconds, or 150 steps, so the 201 steps
        // reached below are past the end and the volume must equal the target exactly.
        rig.Steps(51);
        // 0.6 at 0.2 per second: about 0.2 after one second.
        Assert.InRange(engine.Volume, 0.18f, 0.22f);
        Assert.True(engine.IsPlaying || engine.Clip == null);
        rig.Steps(150);
        Assert.Equal(0.6f, engine.Volume);

        using var silent = new CarRig(tune: c => c.audio_!.Volume = 0f);
        // The template's volume is the fade's target, so with zero there is nothing to climb to.
        silent.Steps(3);
        Assert.Equal(0f, silent.Car.audio_!.Volume);
    }
}
