/*
 * Draws the options page in the shared window and checks pixels: a dark ring beside the selected
 * quality button and none beside its neighbour, and a green check mark. OptionsPageRig builds the
 * page; the window's host is attached to the rig's engine just for the changes of resolution.
 * Sample points come from the controls' screen rectangles, so they must be read while the captured
 * frame's resolution is still in force.
 */
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Menu;

/// <summary>The options page drawn in a real window at 1280x720; the picture goes to the temp folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class OptionsPageScreenshotTests(SharedWindow window)
{
    [WindowFact]
    public void The_options_page_shows_its_selection_and_its_check_mark()
    {
        using var rig = new OptionsPageRig();
        Display display = rig.Engine.Display;
        window.Host.Attach(rig.Engine);
        display.SetResolution(1280, 720, fullScreen: false);
        window.Host.Detach();
        ImageData frame;
        int selectedRing, otherRing;
        Color tick;
        try
        {
            frame = window.DrawAndCapture(rig.Engine, warmUpFrames: 2);
            // The interface's ring just outside the selected button's left edge; and the middle of the tick.
            selectedRing = DarkPixelsLeftOf(frame, rig.Controls.QualityButtons[2]);
            otherRing = DarkPixelsLeftOf(frame, rig.Controls.QualityButtons[1]);
            tick = Sample(frame, rig.Controls.QualityButtons[2].Transform.Find("Checkmark")!.GameObject, 0.45f, 0.68f);
        }
        finally
        {
            // Runs even when the capture throws, because other tests draw in the same window.
            window.Host.Attach(rig.Engine);
            display.SetResolution(640, 360, fullScreen: false);
            window.Host.Detach();
        }
        // Saved before the asserts, so the picture is there to look at when one of them fails.
        Snapshot.Save(frame, "brakkon-options.png");

        Assert.True(selectedRing >= 3 && otherRing == 0, $"dark pixels beside the selected button {selectedRing}, beside another {otherRing}");
        Assert.True(tick.G > tick.R + 0.2f, $"the check mark's tick is not green: {tick}");
    }

    private static int DarkPixelsLeftOf(ImageData frame, Button button)
    {
        Rect r = button.GetComponent<RectTransform>()!.GetScreenRect();
        int y = (int)(r.Y + r.Height * 0.5f), dark = 0;
        // Covers 15 columns, from 16 to 2 pixels left of the edge, so the result lies between 0
        // and 15.
        for (int x = (int)r.X - 16; x < (int)r.X - 1; x++)
            if (Brightness(frame.GetPixel(x, y)) < 0.3f) dark++;
        return dark;
    }

    private static Color Sample(ImageData frame, Platform.Core.GameObject obj, float across, float down)
    {
        Rect r = obj.GetComponent<RectTransform>()!.GetScreenRect();
        return frame.GetPixel((int)(r.X + r.Width * across), (int)(r.Y + r.Height * down));
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
