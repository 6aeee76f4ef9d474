/*
 * Draws real frames and counts pixels around two buttons to check the selection and hover rings.
 * Each test sets up a plain backdrop and 600x300 buttons, captures frames through SmallWindow, and
 * passes them to RingPixels, which counts pixels unlike the backdrop in a band around a button.
 * Counts are in pixels of the captured frame, so they grow with the window; the hover ring is
 * therefore judged against the selection ring and not against a fixed number.
 */
using System.Numerics;
using Brakkon.Platform.Input;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Tests.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

/// <summary>The ring the interface draws round the selected control and, thinner, round the hovered one.</summary>
[Collection(WindowCollection.Name)]
public class SelectionLookTests
{
    private static readonly Color Background = Color.FromBytes(240, 235, 225);
    private readonly SmallWindow _window;

    /// <summary>
    /// xUnit creates a new test object for each test and passes the window in.
    /// </summary>
    public SelectionLookTests(SmallWindow window) => _window = window;

    [WindowFact]
    public void The_selected_control_is_ringed_the_hovered_one_more_thinly_and_the_ring_follows_the_selection()
    {
        // The pointer starts outside the window, so no button is hovered in the first three
        // captures.
        var device = new VirtualInputDevice { MousePosition = new Vector2(-10f, -10f) };
        using var ui = new UiFixture(input: device);
        ui.Test.Scene.CreateObject("Backdrop").AddComponent<Camera>().BackgroundColor = Background;
        Button left = ui.ButtonAt("left", 480, 540, 600, 300);
        Button right = ui.ButtonAt("right", 1440, 540, 600, 300);
        foreach (Button b in new[] { left, right }) b.GetComponent<Image>()!.Color = Color.FromBytes(232, 64, 44);

        ImageData none = _window.DrawAndCapture(ui.Engine);
        left.Select();
        ImageData leftSelected = _window.DrawAndCapture(ui.Engine);
        right.Select();
        ImageData rightSelected = _window.DrawAndCapture(ui.Engine);
        // The pointer over the left button while the right one stays selected.
        float k = ui.Canvas.GetScaleFactor(none.Width, none.Height);
        // Converts the left button's centre to window pixels: it lies 960 - 480 = 480 canvas units
        // left of the middle, scaled by k, and at half the height.
        device.MousePosition = new Vector2(none.Width * 0.5f - 480f * k, none.Height * 0.5f);
        // The first frame after the pointer moves is thrown away, and the test judges the second.
        _window.DrawAndCapture(ui.Engine);
        ImageData leftHovered = _window.DrawAndCapture(ui.Engine);

        // With nothing selected or hovered the bands must be empty, which shows that later counts
        // come from the rings and not from the buttons.
        Assert.Equal(0, RingPixels(ui, none, 480f));
        Assert.Equal(0, RingPixels(ui, none, 1440f));
        int selected = RingPixels(ui, leftSelected, 480f);
        Assert.True(selected > 100, $"the selected control's ring covers {selected} pixels");
        Assert.Equal(0, RingPixels(ui, leftSelected, 1440f));
        Assert.Equal(0, RingPixels(ui, rightSelected, 480f));
        Assert.True(RingPixels(ui, rightSelected, 1440f) > 100);
        int hovered = RingPixels(ui, leftHovered, 480f);
        Assert.True(hovered > 0 && hovered < selected, $"hover ring {hovered} pixels, selection ring {selected}");
        Assert.True(RingPixels(ui, leftHovered, 1440f) > 100, "the selection stays ringed while another control is hovered");
    }

    [WindowFact]
    public void A_control_that_cannot_be_used_shows_no_ring()
    {
        using var ui = new UiFixture();
        ui.Test.Scene.CreateObject("Backdrop").AddComponent<Camera>().BackgroundColor = Background;
        Button button = ui.ButtonAt("off", 480, 540, 600, 300);
        // Selected while still usable, then disabled, so the selection alone must not bring up a
        // ring.
        button.Select();
        button.Interactable = false;

        Assert.Equal(0, RingPixels(ui, _window.DrawAndCapture(ui.Engine), 480f));
    }

    /// <summary>Pixels unlike the backdrop in a band just outside a 600x300 button centred at (x, 540) of 1920x1080.</summary>
    private static int RingPixels(UiFixture ui, ImageData frame, float centreX)
    {
        float k = ui.Canvas.GetScaleFactor(frame.Width, frame.Height);
        int changed = 0;
        for (int py = 0; py < frame.Height; py++)
            for (int px = 0; px < frame.Width; px++)
            {
                // Turns the pixel into canvas units and measures how far it lies beyond the
                // button's side. At k = 1 and width 1920, px = 800 with centre 480 gives 320 - 300
                // = 20. Inside the button the result is negative.
                float dx = MathF.Abs((px - frame.Width * 0.5f) / k + 960f - centreX) - 300f;
                float dy = MathF.Abs((py - frame.Height * 0.5f) / k) - 150f;
                // The larger distance decides, so the band is a rectangular frame with square
                // corners.
                float outside = MathF.Max(dx, dy);
                // Leaves out the button and the first 8 units around it, where its blended edge
                // could be miscounted. The 60 unit limit keeps the two bands apart: the left one
                // ends at 840 and the right one starts at 1080.
                if (outside < 8f || outside > 60f) continue;
                Color c = frame.GetPixel(px, py);
                if (MathF.Abs(c.R - Background.R) + MathF.Abs(c.G - Background.G) + MathF.Abs(c.B - Background.B) > 0.1f) changed++;
            }
        return changed;
    }
}
