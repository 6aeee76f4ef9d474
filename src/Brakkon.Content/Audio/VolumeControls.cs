using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Game;
using Brakkon.Game.Audio;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Audio;

/// <summary>
/// A volume slider and a sound on/off toggle (the object "Mute", with its gamepad flipper) on a
/// page, wired to an <see cref="AudioManager"/>. Used by the race's pause page and the menus.
/// </summary>
public sealed class VolumeControls
{
    public static readonly Vector2 DefaultSize = new(760f, 220f);

    private VolumeControls(Slider slider, Toggle toggle, AudioManager manager, ToggleSoundManager gamepadFlipper)
    {
        Slider = slider;
        Toggle = toggle;
        Manager = manager;
        GamepadFlipper = gamepadFlipper;
    }

    public Slider Slider { get; }
    public Toggle Toggle { get; }
    public AudioManager Manager { get; }

    /// <summary>The <see cref="ToggleSoundManager"/> on "Mute", for the device watcher.</summary>
    public ToggleSoundManager GamepadFlipper { get; }

    /// <summary>
    /// Adds the controls to <paramref name="page"/>, centred at <paramref name="position"/> from the
    /// page's centre (1920x1080 units). With no <paramref name="manager"/> an "AudioManager" object
    /// is made at the scene's root; a given one takes these controls as its slider and toggle.
    /// </summary>
    public static VolumeControls Add(Scene scene, Transform page, Vector2 position, AudioManager? manager = null)
    {
        var centre = new Vector2(0.5f, 0.5f);
        GameObject group = UiKit.Element(scene, "VolumeControls", page, centre, position, DefaultSize);

        UiKit.Label(scene, "Txt_Volume", group.Transform, new Vector2(0f, 0.75f), new Vector2(130f, 0f), new Vector2(240f, 80f),
            "Volume", 44f, UiKit.Ink, TextAnchor.MiddleLeft);
        Slider slider = VolumeSlider(scene, group.Transform);

        UiKit.Label(scene, "Txt_Sound", group.Transform, new Vector2(0f, 0.25f), new Vector2(130f, 0f), new Vector2(240f, 80f),
            "Sound", 44f, UiKit.Ink, TextAnchor.MiddleLeft);
        Toggle toggle = SoundToggle(scene, group.Transform);

        slider.SelectOnDown = toggle;
        toggle.SelectOnUp = slider;

        if (manager == null)
        {
            manager = scene.CreateObject("AudioManager").AddComponent(new AudioManager
            {
                tmpSliderVolume = slider,
                tmpToggleEnebleAudio = toggle,
            });
        }
        else
        {
            manager.tmpSliderVolume = slider;
            manager.tmpToggleEnebleAudio = toggle;
            // A manager that already woke shows its volume on the new controls now; one in a scene
            // still being built does so when it wakes.
            if (scene.IsLive)
            {
                slider.SetValueWithoutNotify(manager.volume);
                toggle.SetIsOnWithoutNotify(manager.volume != 0f);
            }
        }
        slider.ValueChanged += manager.ChangeGlobalVolume;
        slider.PointerReleased += manager.StoreDraggedVolume;
        toggle.ValueChanged += manager.MuteUnmuteAudio;

        AudioSource click = toggle.GameObject.AddComponent(new AudioSource { Clip = GameClips.MenuClick, Volume = 0.6f });
        ToggleSoundManager flipper = toggle.GameObject.AddComponent(new ToggleSoundManager
        {
            clic = click,
            audioListener = manager,
            toggle = toggle,
        });
        return new VolumeControls(slider, toggle, manager, flipper);
    }

    private static Slider VolumeSlider(Scene scene, Transform parent)
    {
        GameObject obj = UiKit.Element(scene, "Slider_Volume", parent, new Vector2(0.62f, 0.75f), Vector2.Zero, new Vector2(460f, 44f));
        Image track = obj.AddComponent<Image>();
        track.Shape = ImageShape.RoundedRectangle;
        track.CornerRadius = 22f;
        track.Color = UiKit.Paper;

        GameObject fill = scene.CreateObject("Fill", obj.Transform);
        RectTransform fillRect = fill.AddComponent<RectTransform>();
        fillRect.Stretch();
        Image fillImage = fill.AddComponent<Image>();
        fillImage.Shape = ImageShape.RoundedRectangle;
        fillImage.CornerRadius = 22f;
        fillImage.Color = UiKit.Accent;
        fillImage.RaycastTarget = false;

        GameObject handle = scene.CreateObject("Handle", obj.Transform);
        RectTransform handleRect = handle.AddComponent<RectTransform>();
        handleRect.SizeDelta = new Vector2(64f, 20f);
        Image handleImage = handle.AddComponent<Image>();
        handleImage.Shape = ImageShape.Ellipse;
        handleImage.Color = UiKit.Ink;
        handleImage.RaycastTarget = false;

        Slider slider = obj.AddComponent(new Slider { FillRect = fillRect, HandleRect = handleRect, TargetGraphic = track });
        slider.SetValueWithoutNotify(1f);
        return slider;
    }

    private static Toggle SoundToggle(Scene scene, Transform parent)
    {
        GameObject obj = UiKit.Element(scene, SceneNames.MuteToggle, parent, new Vector2(0.62f, 0.25f), new Vector2(-190f, 0f), new Vector2(80f, 80f));
        Image box = obj.AddComponent<Image>();
        box.Shape = ImageShape.RoundedRectangle;
        box.CornerRadius = 16f;
        box.Color = UiKit.Paper;

        GameObject mark = UiKit.Element(scene, "Checkmark", obj.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48f, 48f));
        Image markImage = mark.AddComponent<Image>();
        markImage.Shape = ImageShape.RoundedRectangle;
        markImage.CornerRadius = 10f;
        markImage.Color = UiKit.Accent;
        markImage.RaycastTarget = false;

        // The state in words beside the box, so a player sees at once whether sound is on.
        Text state = UiKit.Label(scene, "Txt_SoundState", parent, new Vector2(0.62f, 0.25f), new Vector2(-36f, 0f), new Vector2(160f, 80f),
            "On", 44f, UiKit.Ink, TextAnchor.MiddleLeft);
        Toggle toggle = obj.AddComponent(new Toggle { Checkmark = markImage, TargetGraphic = box, StateLabel = state });
        // Authored off: the audio manager switches it on for any stored volume but 0, so a muted game reads "Off".
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }
}
