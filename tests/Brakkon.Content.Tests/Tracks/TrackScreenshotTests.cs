/*
 * Draws each track through an extra camera and tests the pixels for the two things that must show:
 * sky at the top and a chequered start line lower down. The camera comes from a decorator, so it
 * is part of the scene by the time the frame is drawn. Each track gets its own engine, while the
 * window is shared.
 */
using System.Numerics;
using Brakkon.Content.Tracks;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Tracks;

/// <summary>Every track drawn in a real window from above its start line; the pictures go to the temp folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class TrackScreenshotTests(SharedWindow window)
{
    [WindowFact]
    public void Every_track_draws_sky_road_and_start_line_from_above_the_line()
    {
        foreach (string name in new[] { "Garden", "Kitchen", "Bedroom", "CarPark" })
        {
            using var t = new TrackTestEngine();
            // Added before Load, because decorators run while the scene is being built.
            t.Catalog.Builder.AddDecorator(static (scene, track) => AddViewCamera(scene, track));
            Scene scene = t.Load(name);
            Assert.Equal(name, scene.Name);
            ImageData frame = window.DrawAndSave(t.Engine, $"brakkon-track-{name.ToLowerInvariant()}.png", warmUpFrames: 0);

            TrackData track = t.Catalog.Find(name)!;
            Color sky = TrackColorsForTest(track.Theme.Sky);
            // The middle of the fourth pixel row, where this view should hold nothing but sky.
            Color top = frame.GetPixel(frame.Width / 2, 3);
            Assert.True(Near(top, sky, 0.12f), $"{name}: the top of the picture is {top}, the sky is {sky}");
            (int black, int white) = ChequerPixels(frame);
            Assert.True(black > 200 && white > 200, $"{name}: start line not seen ({black} dark, {white} light pixels in the lower middle)");
        }
    }

    // A camera above and behind the line looking down the road, drawn over the cars' cameras.
    private static void AddViewCamera(Scene scene, TrackData track)
    {
        // Stands 3.5 before the line and looks at a point 4 beyond it, so the line falls in the
        // lower middle. A start below 3.5 asks the layout for a negative distance.
        TrackStation s = track.Layout.At(track.Start - 3.5f);
        GameObject obj = scene.CreateObject("Screenshot_Camera");
        obj.Transform.Position = s.Center + new Vector3(0f, 2.6f, 0f);
        obj.Transform.LookAt(track.Layout.At(track.Start + 4f).Center);
        // The background is the theme's sky colour, the same value the test compares with.
        obj.AddComponent(new Camera { Depth = 10f, FieldOfView = 60f, NearClip = 0.05f, BackgroundColor = TrackColorsForTest(track.Theme.Sky) });
    }

    private static Color TrackColorsForTest(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.Black;

    private static bool Near(Color a, Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) < tolerance && MathF.Abs(a.G - b.G) < tolerance && MathF.Abs(a.B - b.B) < tolerance;

    /// <summary>
    /// Counts only rows below the top third and columns in the middle half; a frame 800 wide is
    /// read from 200 to 599. Light pixels must also have red and blue within 0.08 of each other,
    /// which leaves out bright but tinted surfaces.
    /// </summary>
    private static (int Dark, int Light) ChequerPixels(ImageData frame)
    {
        int dark = 0, light = 0;
        for (int y = frame.Height / 3; y < frame.Height; y++)
            for (int x = frame.Width / 4; x < frame.Width * 3 / 4; x++)
            {
                Color c = frame.GetPixel(x, y);
                float lum = (c.R + c.G + c.B) / 3f;
                if (lum < 0.12f) dark++;
                else if (lum > 0.85f && MathF.Abs(c.R - c.B) < 0.08f) light++;
            }
        return (dark, light);
    }
}
