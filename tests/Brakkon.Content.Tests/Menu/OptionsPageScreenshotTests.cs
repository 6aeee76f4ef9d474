using Brakkon.Content.Tests.Support;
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
        Color selectedFill, otherFill, tick;
        try
        {
            frame = window.DrawAndCapture(rig.Engine, warmUpFrames: 2);
            // Left of the caption, inside the button; and the middle of the tick.
            selectedFill = Sample(frame, rig.Controls.QualityButtons[2], 0.1f, 0.5f);
            otherFill = Sample(frame, rig.Controls.QualityButtons[1], 0.1f, 0.5f);
            tick = Sample(frame, rig.Controls.QualityButtons[2].Transform.Find("Checkmark")!.GameObject, 0.45f, 0.68f);
        }
        finally
        {
            window.Host.Attach(rig.Engine);
            display.SetResolution(640, 360, fullScreen: false);
            window.Host.Detach();
        }
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "brakkon-options.png"), frame.EncodePng());

        Assert.True(Brightness(selectedFill) < Brightness(otherFill) - 0.15f, $"selected {selectedFill}, other {otherFill}");
        Assert.True(tick.G > tick.R + 0.2f, $"the check mark's tick is not green: {tick}");
    }

    private static Color Sample(ImageData frame, Button button, float across, float down) => Sample(frame, button.GameObject, across, down);

    private static Color Sample(ImageData frame, Platform.Core.GameObject obj, float across, float down)
    {
        Rect r = obj.GetComponent<RectTransform>()!.GetScreenRect();
        return frame.GetPixel((int)(r.X + r.Width * across), (int)(r.Y + r.Height * down));
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;
}
