/*
 * Tests the path from a virtual keyboard and mouse through the engine's input system to button
 * clicks. A test changes the device's state and then runs host frames, in which the engine picks
 * the change up and passes it to the interface. Nothing here calls the interface's own click or
 * move helpers; only the starting selection is set directly.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

/// <summary>The interface driven through the real input system, end to end.</summary>
public class DeviceInputTests
{
    /// <summary>
    /// Builds two 400 x 100 buttons, 100 units above and below the centre, linked to each other for
    /// up and down. The caller owns the returned engine and must dispose it.
    /// </summary>
    private static (TestEngine, Button, Button) TwoButtons(VirtualInputDevice device)
    {
        var t = new TestEngine(inputBackend: device);
        GameObject canvas = t.Scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Button Make(string name, float y)
        {
            GameObject obj = t.Scene.CreateObject(name, canvas.Transform);
            RectTransform rect = obj.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(400f, 100f);
            rect.AnchoredPosition = new Vector2(0f, y);
            obj.AddComponent<Image>();
            return obj.AddComponent<Button>();
        }
        Button play = Make("Play", 100f), quit = Make("Quit", -100f);
        play.SelectOnDown = quit;
        quit.SelectOnUp = play;
        return (t, play, quit);
    }

    [Fact]
    public void Arrow_keys_move_the_selection_and_return_clicks_it()
    {
        var device = new VirtualInputDevice();
        var (t, play, quit) = TwoButtons(device);
        using TestEngine _ = t;
        int quits = 0;
        quit.Clicked += () => quits++;
        // Arrow keys move from the current selection, so the test gives them a known start.
        t.Engine.Ui.SetSelected(play.GameObject);

        device.HoldForAFrame(t.Host, KeyCode.DownArrow);
        Assert.Same(quit.GameObject, t.Engine.Ui.CurrentSelected);

        device.HoldForAFrame(t.Host, KeyCode.Return);
        Assert.Equal(1, quits);
    }

    [Fact]
    public void A_mouse_click_on_a_button_clicks_it()
    {
        var device = new VirtualInputDevice();
        var (t, play, _) = TwoButtons(device);
        using TestEngine __ = t;
        int plays = 0;
        play.Clicked += () => plays++;

        // Starts just outside Play, which spans y 390 to 490 from the top, so the next frame
        // brings the pointer onto the button.
        device.MousePosition = new Vector2(900f, 500f);
        t.Host.RunFrame();
        // Play's centre: 100 units above the middle of the screen, 540 - 100 = 440.
        device.MousePosition = new Vector2(960f, 440f);
        t.Host.RunFrame();
        // Press and release each get a frame of their own; set back to back before one frame, the
        // press would be gone before the input was read.
        device.SetMouseButton(0, true);
        t.Host.RunFrame();
        device.SetMouseButton(0, false);
        t.Host.RunFrame();
        Assert.Equal(1, plays);
    }
}
