/*
 * Builds a one-page menu scene on a TestEngine so that tests can work the options page without the
 * rest of the game. The constructor does the whole set-up in order: the caller's engine settings,
 * the "Menu" scene, the first selection, then one frame. The scene's build callback fills Page,
 * Controls and Sounds, and the constructor relies on LoadImmediately having run it before it reads
 * Controls. After that a test sends keys through Tap and reads SelectedName or the controls.
 */
using System.Numerics;
using Brakkon.Content.Audio;
using Brakkon.Content.Menu.Options;
using Brakkon.Game.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Input;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Menu;

/// <summary>
/// A headless menu scene with one page, as the menu builder makes them (a full-screen canvas
/// group under "Canvas_MainMenu", titled at the top), filled by the options page builder, with a
/// keyboard driven frame by frame.
/// </summary>
public sealed class OptionsPageRig : IDisposable
{
    private readonly TestEngine _t = new(emptyScene: false);

    public OptionsPageRig(Action<Engine>? beforeLoad = null, Action<Scene>? alsoBuild = null, MenuAudioAt menuAudio = MenuAudioAt.None)
    {
        // Runs ahead of the load, so the page is built from the settings made here, such as the
        // quality level that gets the check mark.
        beforeLoad?.Invoke(Engine);
        Engine.Scenes.Register(new SceneDefinition("Menu", (scene, _) =>
        {
            // Comes before the page, so that an object added here, such as an AudioManager,
            // already exists when the page builder looks for one.
            alsoBuild?.Invoke(scene);
            if (menuAudio == MenuAudioAt.BeforeThePage) Sounds = MenuAudio.Attach(scene);
            Camera camera = scene.CreateObject("MenuCamera").AddComponent<Camera>();
            camera.BackgroundColor = new Color(0.42f, 0.7f, 0.95f);
            GameObject canvas = scene.CreateObject("Canvas_MainMenu");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            GameObject page = scene.CreateObject("Page_6", canvas.Transform);
            page.AddComponent<RectTransform>().Stretch();
            page.AddComponent(new Image { Color = new Color(1f, 0.98f, 0.94f, 0.85f) });
            page.AddComponent<CanvasGroup>();
            GameObject title = scene.CreateObject("Title", page.Transform);
            RectTransform titleRect = title.AddComponent<RectTransform>();
            titleRect.AnchorMin = titleRect.AnchorMax = new Vector2(0.5f, 1f);
            titleRect.SizeDelta = new Vector2(1600f, 200f);
            titleRect.AnchoredPosition = new Vector2(0f, -140f);
            title.AddComponent(new Text { Value = "OPTIONS", FontSize = 130f, Color = Color.FromBytes(232, 64, 44), RaycastTarget = false, Alignment = TextAnchor.MiddleCenter });
            Page = page;
            Controls = OptionsPage.Build(scene, page.Transform);
            if (menuAudio == MenuAudioAt.AfterThePage) Sounds = MenuAudio.Attach(scene);
            // Marking needs the built Controls, so it waits until after the page in both orders;
            // with MenuAudioAt.None, Sounds is null and nothing is marked.
            Sounds?.MarkBack(Controls.Back);
        }));
        Engine.Scenes.LoadImmediately("Menu");
        // Arrow keys move from the current selection, so the rig sets one before a test taps its
        // first key.
        Engine.Ui.SetSelected(Controls.FirstSelected.GameObject);
        Host.RunFrame();
    }

    public string DataDirectory => _t.DataDirectory;
    public Logger Log => _t.Log;
    public VirtualInputDevice Keys => _t.Device;
    public Engine Engine => _t.Engine;
    public HeadlessHost Host => _t.Host;
    public GameObject Page { get; private set; } = null!;
    public OptionsPageControls Controls { get; private set; } = null!;

    /// <summary>The menu's sound cues, when the rig attached them.</summary>
    public MenuSounds? Sounds { get; private set; }

    public string SelectedName => Engine.Ui.CurrentSelected?.Name ?? "(none)";

    /// <summary>Taps a key for one frame, then lets a frame pass with nothing held.</summary>
    public void Tap(KeyCode key) => Keys.TapAndRun(Host, key);

    public void Dispose() => _t.Dispose();
}

/// <summary>
/// Says when the menu's sound cues are attached relative to OptionsPage.Build, so that a test can
/// cover either order.
/// </summary>
public enum MenuAudioAt
{
    None,
    BeforeThePage,
    AfterThePage,
}
