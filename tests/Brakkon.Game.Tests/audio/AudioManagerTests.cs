/*
 * Checks that the global volume agrees in four places, the stored GlobalVolume preference, the
 * manager, the engine's audio and the slider, with the mute toggle following. Open wires a menu
 * through events: slider changes go to ChangeGlobalVolume, releasing the slider to
 * StoreDraggedVolume, and toggle changes to MuteUnmuteAudio. Tests that start from a stored volume
 * must write the preference before Open, since the manager takes it over as the scene loads.
 */
using Brakkon.Game.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Audio;

public class AudioManagerTests
{
    private sealed class Menu
    {
        public AudioManager Manager = null!;
        public Slider Slider = null!;
        public Toggle Toggle = null!;
    }

    // The usual wiring of a menu: slider to the volume, toggle to mute.
    private static Menu Open(TestEngine t, bool toggleStartsOn = true)
    {
        var menu = new Menu();
        t.AddScene("Menu", scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            menu.Slider = scene.CreateObject("Slider_Volume", canvas.Transform).AddComponent<Slider>();
            menu.Toggle = scene.CreateObject("Mute", canvas.Transform).AddComponent<Toggle>();
            // Sets the scene's starting state without raising ValueChanged, so it does not count
            // as a player's action.
            menu.Toggle.SetIsOnWithoutNotify(toggleStartsOn);
            menu.Manager = scene.CreateObject("AudioManager").AddComponent(new AudioManager
            {
                tmpSliderVolume = menu.Slider,
                tmpToggleEnebleAudio = menu.Toggle,
            });
            menu.Slider.ValueChanged += menu.Manager.ChangeGlobalVolume;
            // During a drag the writes are spaced out, so the release must store the value the
            // drag ended on.
            menu.Slider.PointerReleased += menu.Manager.StoreDraggedVolume;
            menu.Toggle.ValueChanged += menu.Manager.MuteUnmuteAudio;
        });
        t.Engine.Scenes.LoadImmediately(0);
        return menu;
    }

    /// <summary>
    /// The default -1 lies outside the volume range, so a missing key cannot be mistaken for a
    /// stored 0.
    /// </summary>
    private static float Stored(TestEngine t) => t.Engine.Prefs.GetFloat("GlobalVolume", -1f);

    // The stored volume before the menu opens ("none" on a first start), whether the scene made
    // the toggle on, what the player does, and then: the stored volume (also the manager's and the
    // engine's), the slider and the toggle.
    [Theory]
    [InlineData("none", false, "", 1f, 1f, true)]
    [InlineData("0.3", false, "", 0.3f, 0.3f, true)]
    [InlineData("0", false, "", 0f, 0f, false)]
    [InlineData("0", true, "", 0f, 0f, true)]
    [InlineData("1", true, "slider 0.35", 0.35f, 0.35f, true)]
    [InlineData("1", true, "slider 0", 0f, 0f, false)]
    [InlineData("1", true, "slider 0, slider 0.2", 0.2f, 0.2f, true)]
    [InlineData("0", false, "slider 0.4", 0.4f, 0.4f, true)]
    [InlineData("1", true, "slider 0.9, toggle off", 0f, 0f, false)]
    [InlineData("1", true, "slider 0.9, toggle off, toggle on", 0.5f, 0.5f, true)]
    [InlineData("0.2", true, "toggle off, toggle on", 0.5f, 0.5f, true)]
    [InlineData("0", false, "toggle on", 0.5f, 0.5f, true)]
    public void The_volume_the_slider_and_the_toggle_stay_in_step(
        string stored, bool toggleStartsOn, string actions, float volume, float slider, bool toggleOn)
    {
        using var t = new TestEngine(emptyScene: false);
        if (stored != "none") t.Engine.Prefs.SetFloat("GlobalVolume", float.Parse(stored, System.Globalization.CultureInfo.InvariantCulture));
        Menu menu = Open(t, toggleStartsOn);
        // Actions run in order and take effect through the controls' change events before the next
        // one: "slider 0, slider 0.2" first silences the game and switches the toggle off, then
        // the second step switches it on again.
        foreach (string action in actions.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            string[] words = action.Split(' ');
            if (words[0] == "slider") menu.Slider.Value = float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
            else menu.Toggle.IsOn = words[1] == "on";
        }

        // The key must exist even after a first start with no action, which stores the full volume
        // 1.
        Assert.True(t.Engine.Prefs.HasKey("GlobalVolume"));
        Assert.Equal(volume, Stored(t));
        Assert.Equal(volume, menu.Manager.volume);
        Assert.Equal(volume, t.Engine.Audio.Volume);
        Assert.Equal(slider, menu.Slider.Value);
        // With a stored 0 and no action the toggle stays as the scene made it, on or off, while a
        // stored 0.3 switches it on. Switching the toggle back on gives 0.5, whatever the volume
        // was before muting.
        Assert.Equal(toggleOn, menu.Toggle.IsOn);
    }

    /// <summary>
    /// A stored 7 is above the range and comes back as 1. NaN must also become 1, which a clamp
    /// alone would not do, because Math.Clamp passes NaN through.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void A_stored_volume_is_read_back_and_a_damaged_one_is_made_sane(float stored, float expected)
    {
        using var t = new TestEngine(emptyScene: false);
        t.Engine.Prefs.SetFloat("GlobalVolume", stored);
        Menu menu = Open(t);

        Assert.Equal(expected, menu.Manager.volume);
        Assert.Equal(expected, menu.Slider.Value);
        Assert.Equal(expected, t.Engine.Audio.Volume);
    }

    [Fact]
    public void A_drag_stores_the_volume_a_few_times_a_second_and_the_value_it_ends_on()
    {
        using var t = new TestEngine(emptyScene: false);
        Menu menu = Open(t);
        var pointer = (IPointerHandler)menu.Slider;
        int stores = 0;
        float last = Stored(t);

        // One second of dragging at 60 frames a second, the value moving every frame.
        pointer.OnPointerEvent(PointerEventKind.Down, System.Numerics.Vector2.Zero);
        for (int frame = 1; frame <= 60; frame++)
        {
            menu.Slider.Value = 1f - frame / 100f;
            t.Host.RunFrames(1);
            // A store shows up as a changed preference; this works because the slider has a new
            // value in each frame.
            if (Stored(t) != last) stores++;
            last = Stored(t);
            Assert.Equal(menu.Slider.Value, t.Engine.Audio.Volume);
        }
        Assert.InRange(stores, 1, 6);
        // The last value of the drag is still unstored here, which makes the release below
        // responsible for storing it.
        Assert.NotEqual(menu.Slider.Value, Stored(t));

        pointer.OnPointerEvent(PointerEventKind.Up, System.Numerics.Vector2.Zero);
        Assert.Equal(menu.Slider.Value, Stored(t));
        Assert.Equal(0.4f, Stored(t), 5);
    }

    [Fact]
    public void The_stored_volume_carries_into_the_next_scene()
    {
        using var t = new TestEngine(emptyScene: false);
        Menu menu = Open(t);
        menu.Slider.Value = 0.25f;
        // Overwrites the engine's volume so that the 0.25 expected below has to come from the
        // stored preference.
        t.Engine.Audio.Volume = 1f;

        t.Engine.Scenes.LoadImmediately(0);
        Assert.Equal(0.25f, t.Scene.FindComponent<AudioManager>()!.volume);
        Assert.Equal(0.25f, t.Engine.Audio.Volume);
    }

    [Fact]
    public void The_gamepad_flips_the_toggle_with_a_click_and_applies_it_once()
    {
        using var t = new TestEngine(emptyScene: false);
        Menu menu = Open(t);
        var click = menu.Toggle.GameObject.AddComponent(new Platform.Audio.AudioSource { Clip = new Platform.Audio.AudioClip("c", new float[2205], 22050) });
        var flipper = menu.Toggle.GameObject.AddComponent(new ToggleSoundManager { clic = click, audioListener = menu.Manager, toggle = menu.Toggle });

        flipper.GamePadMuteUnMuteSound();
        Assert.True(click.IsPlaying);
        Assert.False(menu.Toggle.IsOn);
        Assert.Equal(0f, Stored(t));

        // The first flip muted from 1, yet the second gives 0.5: the earlier volume is not
        // restored.
        flipper.GamePadMuteUnMuteSound();
        Assert.True(menu.Toggle.IsOn);
        Assert.Equal(0.5f, Stored(t));
    }

    [Fact]
    public void Without_slider_or_toggle_the_volume_still_follows()
    {
        using var t = new TestEngine(emptyScene: false);
        AudioManager manager = null!;
        t.AddScene("Bare", scene => manager = scene.CreateObject("AudioManager").AddComponent<AudioManager>());
        t.Engine.Scenes.LoadImmediately(0);

        manager.ChangeGlobalVolume(0.4f);
        Assert.Equal(0.4f, t.Engine.Audio.Volume);
        manager.MuteUnmuteAudio(false);
        Assert.Equal(0f, Stored(t));
        // With no click, manager or toggle assigned, the call must return without throwing.
        new ToggleSoundManager().GamePadMuteUnMuteSound();
    }
}
