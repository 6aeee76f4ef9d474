/*
 * Lays three text labels on one canvas through UiKit. Title and subtitle hang from the top centre
 * and the loading line sits above the bottom centre, so each keeps its distance from its own edge.
 */
using System.Numerics;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Scenes;

/// <summary>The start-up page's title card.</summary>
internal static class StartupTitle
{
    public static void Build(Scene scene)
    {
        Canvas canvas = UiKit.Canvas(scene, "Canvas_Startup");
        var top = new Vector2(0.5f, 1f);
        // Offsets from a top anchor are negative to go down: this box covers 80 to 300 units below
        // the edge.
        UiKit.Label(scene, "Title", canvas.Transform, top, new Vector2(0f, -190f), new Vector2(1600f, 220f), "BRAKKON", 190f, UiKit.Ink);
        UiKit.Label(scene, "Subtitle", canvas.Transform, top, new Vector2(0f, -330f), new Vector2(1600f, 80f),
            "toy cars, real rivals", 56f, UiKit.Accent);
        UiKit.Label(scene, "Loading", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(1200f, 60f),
            "getting the cars ready...", 40f, UiKit.Ink);
    }
}
