/*
 * Checks which cue sounds for what the player does in a menu, and how the menu tune fades around
 * scene loads. Open builds and loads the menu, selects Play and runs one frame; it is internal
 * because the allocation test shares it. Taps then travel from the device through the engine's
 * interface to MenuSounds, which has cues played from a list by position. Two ManageAudio players
 * are involved: one holds the three cues, the other fades the tune.
 */
using System.Numerics;
using Brakkon.Game.Audio;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Audio;

public class MenuSoundsTests
{
    /// <summary>
    /// One second long, so a cue started by a tap is still playing when the test looks.
    /// </summary>
    private static readonly AudioClip Cue = new("cue", new float[22050], 22050);
    private static readonly AudioClip Tune = new("tune", new float[22050 * 20], 22050, loop: true);

    internal sealed class Menu
    {
        public Button Play = null!;
        public Button Back = null!;
        public Button Locked = null!;
        public Toggle Mute = null!;
        public MenuSounds Sounds = null!;
        public AudioSource[] Cues = new AudioSource[3];
        public AudioSource Music = null!;
    }

    // A column: Play, Back, Mute, and a locked button; the cues and the tune as the menu has them.
    internal static Menu Open(TestEngine t)
    {
        var menu = new Menu();
        t.AddScene("Menu", scene =>
        {
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            menu.Play = Control<Button>(scene, canvas, "btn_Play", 300f);
            menu.Back = Control<Button>(scene, canvas, "btn_Back", 100f);
            menu.Mute = Control<Toggle>(scene, canvas, "Mute", -100f);
            menu.Locked = Control<Button>(scene, canvas, "btn_Locked", -300f);
            menu.Locked.Interactable = false;
            // Play gets no SelectOnUp, so pressing up there must move nothing and stay silent.
            // Locked is not linked here, and its test calls it directly.
            menu.Play.SelectOnDown = menu.Back;
            menu.Back.SelectOnUp = menu.Play;
            menu.Back.SelectOnDown = menu.Mute;

            GameObject music = scene.CreateObject("MenuMusic");
            // The volume set here, 0.35, is what the fade-in climbs to.
            menu.Music = music.AddComponent(new AudioSource { Clip = Tune, Volume = 0.35f });
            ManageAudio tune = music.AddComponent<ManageAudio>();
            GameObject cues = scene.CreateObject("MenuCues");
            ManageAudio player = cues.AddComponent<ManageAudio>();
            for (int i = 0; i < 3; i++)
            {
                menu.Cues[i] = scene.CreateObject("Cue" + i, cues.Transform).AddComponent(new AudioSource { Clip = Cue });
                // The order in this list is the cue number: 0 move, 1 confirm, 2 back.
                player.list_AudioSource.Add(menu.Cues[i]);
            }
            menu.Sounds = scene.CreateObject("MenuAudio").AddComponent(new MenuSounds { sounds = player, music = tune });
            // Marked so that confirming it sounds the back cue instead of the confirm cue.
            menu.Sounds.MarkBack(menu.Back);
        });
        t.AddScene("Race", scene =>
        {
            scene.CreateObject("Game_Manager");
            scene.CreateObject("btn_Resume").AddComponent<Button>();
        });
        t.Engine.Scenes.LoadImmediately(0);
        t.Engine.Ui.SetSelected(menu.Play.GameObject);
        t.Host.RunFrame();
        return menu;
    }

    private static T Control<T>(Scene scene, GameObject canvas, string name, float y) where T : Selectable, new()
    {
        GameObject obj = scene.CreateObject(name, canvas.Transform);
        obj.AddComponent<RectTransform>().AnchoredPosition = new Vector2(0f, y);
        obj.AddComponent<Image>();
        return obj.AddComponent<T>();
    }

    internal static void Tap(TestEngine t, KeyCode key) => t.Device.TapAndRun(t.Host, key);

    // What the player (or the menu) does, and the cue heard: 0 move, 1 confirm, 2 back, -1 none.
    [Theory]
    [InlineData("nothing", -1)]
    [InlineData("select from code", -1)]
    [InlineData("down", 0)]
    [InlineData("up from the top", -1)]
    [InlineData("confirm", 1)]
    [InlineData("confirm a back button", 2)]
    [InlineData("flip the toggle", 1)]
    [InlineData("press a locked button", -1)]
    [InlineData("escape", 2)]
    public void Each_player_action_sounds_its_cue(string action, int cue)
    {
        using var t = new TestEngine(emptyScene: false);
        Menu menu = Open(t);
        Assert.All(menu.Cues, c => Assert.False(c.IsPlaying));

        switch (action)
        {
            case "select from code": t.Engine.Ui.SetSelected(menu.Mute.GameObject); break;
            case "down": Tap(t, KeyCode.DownArrow); break;
            case "up from the top": Tap(t, KeyCode.UpArrow); break;
            case "confirm": Tap(t, KeyCode.Return); break;
            case "confirm a back button":
                // Selecting from code is silent, so the move cue stays quiet and the Return alone
                // is heard.
                t.Engine.Ui.SetSelected(menu.Back.GameObject);
                Tap(t, KeyCode.Return);
                break;
            case "flip the toggle":
                t.Engine.Ui.SetSelected(menu.Mute.GameObject);
                Tap(t, KeyCode.Return);
                break;
            case "press a locked button": menu.Locked.Press(); break;
            // Stands for the escape key by calling PlayBack directly; no key is tapped here.
            case "escape": menu.Sounds.PlayBack(); break;
        }

        // Also fails when an extra cue sounds beside the expected one; -1 matches no index, so all
        // three must be silent.
        for (int i = 0; i < 3; i++) Assert.Equal(i == cue, menu.Cues[i].IsPlaying);
    }

    [Fact]
    public void The_tune_fades_in_when_the_menu_opens_and_out_when_a_race_starts_loading()
    {
        using var t = new TestEngine(emptyScene: false);
        Menu menu = Open(t);
        Assert.True(menu.Music.IsPlaying);
        // One frame after opening, the tune is already playing but still well below its 0.35.
        Assert.InRange(menu.Music.Volume, 0f, 0.2f);
        Assert.True(t.Host.RunUntil(() => menu.Music.Volume == 0.35f, 5f));

        SceneLoadOperation load = t.Engine.Scenes.LoadAsync("Race")!;
        // Holds the new scene back, so the fade-out can be followed to silence while Menu is still
        // the current scene.
        load.AllowSceneActivation = false;
        t.Host.RunFor(1f);
        Assert.InRange(menu.Music.Volume, 0.06f, 0.349f);
        Assert.True(t.Host.RunUntil(() => !menu.Music.IsPlaying, 10f));
        Assert.Equal(0f, menu.Music.Volume);
        Assert.Equal("Menu", t.Scene.Name);

        load.AllowSceneActivation = true;
        t.Host.RunFrames(2);
        Assert.Equal("Race", t.Scene.Name);
    }

    [Fact]
    public void A_menu_gone_with_its_scene_no_longer_hears_the_interface()
    {
        using var t = new TestEngine(emptyScene: false);
        Menu menu = Open(t);
        // Index 1 is Race, the second scene added.
        t.Engine.Scenes.LoadImmediately(1);

        // A button of the race pressed: nothing of the unloaded menu answers.
        t.Scene.Find("btn_Resume")!.GetComponent<Button>()!.Press();
        t.Host.RunFrame();
        Assert.All(menu.Cues, c => Assert.False(c.IsPlaying));
        // A handler left subscribed could also show up as an exception in the log, even with the
        // cues silent.
        Assert.DoesNotContain(t.Log.Recent, line => line.Contains("Exception"));
    }
}
