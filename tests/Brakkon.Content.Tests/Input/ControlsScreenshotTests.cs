/*
 * Draws the user interface in a real window and judges it by counting dark or red pixels rather
 * than by comparing stored pictures. Each test drives a rig to a state, captures it through the
 * shared window and checks the counts against a margin. The red checks compare two captures, so
 * red that belongs to the page itself does not pass for a message.
 */
using Brakkon.Platform.Input;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tests.Input;

/// <summary>The controls page and the pad-lost pause drawn in a real window; the pictures go to the temp folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class ControlsScreenshotTests(SharedWindow window)
{
    [WindowFact]
    public void The_controls_page_shows_each_form_a_waiting_capture_and_a_refusal()
    {
        using var rig = new ControlsPageRig(pads: 1);
        // The baseline is taken before any message exists; a count of 10 here means the refusal
        // must reach at least 51.
        int keyboardRed = InfoRed(Capture(rig.Menu.Engine, "controls-keyboard"));

        rig.Run("sel:Btn_Choose_Controller_J1 pad1:16");
        ImageData pad = Capture(rig.Menu.Engine, "controls-pad");
        rig.Run("sel:Btn_Acceleration_J1 pad1:16");
        ImageData waiting = Capture(rig.Menu.Engine, "controls-waiting");
        Assert.True(rig.Setup.b_WaitForInputs);
        // Button 19 already serves player 1's respawn, so this capture is refused with a message.
        rig.Run("pad1:19");
        ImageData refused = Capture(rig.Menu.Engine, "controls-refused");

        Assert.True(Ink(pad) > 100 && Ink(waiting) > 100, "the pad form and the capture show their text");
        // The refusal is written in the page's red under player 1's rows.
        Assert.True(InfoRed(refused) > keyboardRed + 40, $"red pixels on player 1's info line: keyboard form {keyboardRed}, refusal {InfoRed(refused)}");
    }

    [WindowFact]
    public void The_pad_lost_pause_names_the_player()
    {
        using var rig = new RaceInputRig(players: 2, pads: 2);
        rig.RunToGo();
        rig.Device.DisconnectPad(2);
        rig.Frames(1);
        Assert.True(rig.Paused);
        ImageData lost = Capture(rig.Engine, "pad-lost-pause");
        rig.Device.ConnectPad(3, "Pad again");
        rig.Frames(1);
        rig.TapPad(3, PadButton.FaceLeft);
        ImageData taken = Capture(rig.Engine, "pad-taken-pause");
        Assert.True(Red(lost) > Red(taken) + 50, $"red pixels with the message {Red(lost)}, without {Red(taken)}");

        rig.Select("btn_Controls");
        rig.Tap(KeyCode.Return);
        Assert.True(Ink(Capture(rig.Engine, "race-controls")) > 100, "the race's controls page shows its text");
    }

    private ImageData Capture(Platform.Core.Engine engine, string what) => window.DrawAndSave(engine, $"brakkon-{what}.png", warmUpFrames: 2);

    // Player 1's info line, under the rows in the left half.
    private static int InfoRed(ImageData frame)
    {
        int n = 0;
        // The band is a share of the frame, so it follows the window size: at a height of 720 it
        // covers rows 561 to 618. Moving the info line in the layout means changing these shares.
        for (int y = (int)(frame.Height * 0.78f); y < (int)(frame.Height * 0.86f); y++)
            for (int x = 0; x < frame.Width / 2; x++)
                if (IsRed(frame.GetPixel(x, y))) n++;
        return n;
    }

    private static int Ink(ImageData frame) => FramePixels.Count(frame, c => c.R < 0.3f && c.G < 0.3f && c.B < 0.3f);

    // The accent red of titles and messages.
    private static int Red(ImageData frame) => FramePixels.Count(frame, IsRed);

    /// <summary>
    /// The caps on green and blue keep white and light grey out.
    /// </summary>
    private static bool IsRed(Color c) => c.R > 0.75f && c.G < 0.6f && c.B < 0.55f;
}
