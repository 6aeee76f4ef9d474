/*
 * Checks the volume slider and the sound toggle against a real engine whose preferences live in a
 * temporary folder. Each test makes an engine, stores a "GlobalVolume" value if it needs one, and
 * lets OnPausePage build the controls in a scene. It then moves a control and reads the result
 * back from the preferences, the engine's volume and the toggle's label. The value has to be
 * stored before the scene loads, because the controls are expected to open already showing it.
 */
using System.Numerics;
using Brakkon.Content.Audio;
using Brakkon.Game.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Storage;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Audio;

public sealed class VolumeControlsTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly Logger _log = new(null, echoToStandardError: false);

    /// <summary>
    /// Makes a fresh engine on this test's data folder; the caller disposes it. The fixed seed
    /// keeps runs alike.
    /// </summary>
    private Engine NewEngine() => new(new EngineOptions { DataDirectory = _data.Path, Log = _log, Seed = 3 });

    /// <summary>Loads, as the engine's first scene, a race whose pause page carries the controls.</summary>
    internal static VolumeControls OnPausePage(Engine engine, bool ownManager)
    {
        // Stays null until the scene's build callback runs inside LoadImmediately, so it can only
        // be returned after the load.
        VolumeControls controls = null!;
        engine.Scenes.Register(new SceneDefinition("Race", (scene, _) =>
        {
            GameObject canvas = scene.CreateObject("Canvas_MainMenu");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            GameObject page = scene.CreateObject("Page_Pause", canvas.Transform);
            page.AddComponent<RectTransform>().Stretch();
            // Without a manager of its own the scene passes null, and the last test still finds an
            // "AudioManager" object then, so both routes must end with one in the scene.
            AudioManager? manager = ownManager ? scene.CreateObject("AudioManager").AddComponent<AudioManager>() : null;
            controls = VolumeControls.Add(scene, page.Transform, new Vector2(0f, -200f), manager);
        }));
        // Index 0 is this scene only because nothing was registered on the engine before it.
        engine.Scenes.LoadImmediately(0);
        return controls;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_controls_show_the_stored_volume_and_write_back_through_the_manager(bool ownManager)
    {
        using Engine engine = NewEngine();
        engine.Prefs.SetFloat("GlobalVolume", 0.7f);
        VolumeControls controls = OnPausePage(engine, ownManager);

        Assert.Equal(0.7f, controls.Slider.Value);
        Assert.True(controls.Toggle.IsOn);
        Assert.Equal(0.7f, engine.Audio.Volume);

        controls.Slider.Value = 0.4f;
        Assert.Equal(0.4f, engine.Prefs.GetFloat("GlobalVolume"));
        Assert.Equal("On", controls.Toggle.StateLabel!.Value);
        // Switching off writes 0 and pulls the slider down with it. Switching on again gives 0.5,
        // not the 0.4 set just before.
        controls.Toggle.IsOn = false;
        Assert.Equal(0f, engine.Prefs.GetFloat("GlobalVolume"));
        Assert.Equal(0f, controls.Slider.Value);
        Assert.Equal("Off", controls.Toggle.StateLabel.Value);
        controls.Toggle.IsOn = true;
        Assert.Equal(0.5f, engine.Prefs.GetFloat("GlobalVolume"));
        Assert.Equal("On", controls.Toggle.StateLabel.Value);
        // The link also runs the other way: a slider at zero turns the label to "Off" without the
        // toggle being touched.
        controls.Slider.Value = 0f;
        Assert.Equal("Off", controls.Toggle.StateLabel.Value);
    }

    [Fact]
    public void A_game_stored_muted_opens_with_the_sound_toggle_off()
    {
        using Engine engine = NewEngine();
        // Muted is stored as a volume of 0, with no separate flag set here.
        engine.Prefs.SetFloat("GlobalVolume", 0f);
        VolumeControls controls = OnPausePage(engine, ownManager: false);

        Assert.False(controls.Toggle.IsOn);
        Assert.Equal("Off", controls.Toggle.StateLabel!.Value);
        Assert.Equal(0f, engine.Audio.Volume);
    }

    [Fact]
    public void The_toggle_is_the_mute_object_and_the_gamepad_can_flip_it()
    {
        using Engine engine = NewEngine();
        VolumeControls controls = OnPausePage(engine, ownManager: false);

        GameObject? mute = engine.Scenes.Active.Find("Mute");
        Assert.Same(controls.Toggle.GameObject, mute);
        Assert.Same(controls.GamepadFlipper, mute!.GetComponent<ToggleSoundManager>());
        Assert.NotNull(engine.Scenes.Active.Find("AudioManager"));
        Assert.Same(controls.Toggle, controls.Slider.SelectOnDown);

        // The flip goes through the same object a gamepad would use, and must end in the same
        // state as switching the toggle off, with the click sound playing.
        controls.GamepadFlipper.GamePadMuteUnMuteSound();
        Assert.False(controls.Toggle.IsOn);
        Assert.Equal(0f, engine.Audio.Volume);
        Assert.True(controls.GamepadFlipper.clic!.IsPlaying);
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder. The test's engine
    /// is disposed at the end of the test method, before the folder goes.
    /// </summary>
    public void Dispose()
    {
        _data.Dispose();
    }
}
