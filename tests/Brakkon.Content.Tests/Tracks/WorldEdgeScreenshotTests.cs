/*
 * Looks outward from near the edge of each track's ground and counts sky-coloured pixels in the
 * lower half of the picture. A decorator adds the camera during the build, the shared window draws
 * the frame, and the test samples it. Any sky found there means the world stops short.
 */
using System.Numerics;
using Brakkon.Content.Tracks;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Tracks;

/// <summary>Each track seen from the edge of its ground, looking out: its world goes on, it does not end in sky.</summary>
[Collection(WindowCollection.Name)]
public sealed class WorldEdgeScreenshotTests(SharedWindow window)
{
    public static TheoryData<string> Tracks() => new("Garden", "Kitchen", "Bedroom", "CarPark");

    [WindowTheory]
    [MemberData(nameof(Tracks))]
    public void Below_the_horizon_past_the_edge_of_the_ground_there_is_no_sky(string name)
    {
        using var t = new TrackTestEngine();
        t.Catalog.Builder.AddDecorator(static (scene, track) => AddEdgeCamera(scene, track));
        t.Load(name);
        ImageData frame = window.DrawAndSave(t.Engine, $"brakkon-edge-{name.ToLowerInvariant()}.png", warmUpFrames: 0);

        TrackData track = t.Catalog.Find(name)!;
        Color sky = Color.TryParseHex(track.Theme.Sky, out Color c) ? c : Color.Black;
        int skyPixels = 0, total = 0;
        // Every second pixel in both directions is enough for a ratio and reads a quarter of them.
        for (int y = frame.Height / 2; y < frame.Height; y += 2)
            for (int x = 0; x < frame.Width; x += 2)
            {
                total++;
                Color p = frame.GetPixel(x, y);
                if (MathF.Abs(p.R - sky.R) < 0.04f && MathF.Abs(p.G - sky.G) < 0.04f && MathF.Abs(p.B - sky.B) < 0.04f) skyPixels++;
            }
        // Integer division rounds down, so of 1050 samples fewer than 10 may match the sky.
        Assert.True(skyPixels < total / 100, $"{name}: {skyPixels} of {total} pixels of the lower half are the sky's colour");
    }

    // A player's eye a little inside the ground's far edge, looking out over it and slightly down.
    private static void AddEdgeCamera(Scene scene, TrackData track)
    {
        GroundSpec g = track.Ground;
        // Ground centre and size are x and z pairs. With centre x 0 and width 40, the eye stands
        // at 18.5, which is 1.5 inside the edge.
        var edge = new Vector3(g.Center[0] + g.Size[0] * 0.5f - 1.5f, 0f, g.Center[1]);
        GameObject obj = scene.CreateObject("Edge_Camera");
        obj.Transform.Position = edge + new Vector3(0f, 0.6f, 0f);
        // The view drops 1.2 over 12, about 6 degrees, which puts the horizon above the middle row
        // and the whole lower half below it.
        obj.Transform.LookAt(edge + new Vector3(12f, -0.6f, 0f));
        obj.AddComponent(new Camera { Depth = 10f, FieldOfView = 60f, NearClip = 0.05f, FarClip = 400f, BackgroundColor = Color.TryParseHex(track.Theme.Sky, out Color c) ? c : Color.Black });
    }
}
