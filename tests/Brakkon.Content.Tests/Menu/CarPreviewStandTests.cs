using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Content.Menu.Previews;
using Brakkon.Content.Tests.Support;
using Brakkon.Game.Ai;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Menu;

/// <summary>A page of four car slots in a row, each with its stand, lit like the menu.</summary>
[Collection(WindowCollection.Name)]
public sealed class CarPreviewStandTests(SharedWindow window) : IDisposable
{
    private static readonly Vector2 SlotSize = new(420f, 320f);
    private static readonly Color[] Markers = { Color.Red, Color.Green, Color.Blue, new(1f, 1f, 0f) };

    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brakkon-previews-" + Guid.NewGuid().ToString("N"));
    private readonly Logger _log = new(null, echoToStandardError: false);

    private static float SlotX(int slot) => (slot - 1.5f) * 460f;

    private (Engine Engine, List<CarPreviewStand> Stands, GameObject Page) NewPage(Action<Scene, List<CarPreviewStand>>? dress = null)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = _dataDirectory, Log = _log, Seed = 3 });
        var stands = new List<CarPreviewStand>();
        GameObject? page = null;
        engine.Scenes.Register(new SceneDefinition("PreviewPage", (scene, _) =>
        {
            RenderSettings.For(scene).AmbientColor = new Color(0.55f, 0.58f, 0.65f);
            GameObject sun = scene.CreateObject("Sun");
            sun.Transform.EulerAngles = new Vector3(45f, 30f, 0f);
            sun.AddComponent(new Light { Intensity = 1.1f });
            scene.CreateObject("MenuCamera").AddComponent(new Camera { BackgroundColor = new Color(0.42f, 0.7f, 0.95f) });
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            page = scene.CreateObject("Page", canvas.Transform);
            page.AddComponent<RectTransform>().Stretch();
            for (int slot = 0; slot < 4; slot++)
                stands.Add(CarPreviewStands.Build(scene, page.Transform, new Vector2(0.5f, 0.5f), new Vector2(SlotX(slot), 0f), SlotSize, $"J{slot + 1}"));
            dress?.Invoke(scene, stands);
        }));
        engine.Scenes.LoadImmediately("PreviewPage");
        return (engine, stands, page!);
    }

    [Fact]
    public void Each_stand_stands_alone_below_the_scene_with_its_own_camera_target_and_picture()
    {
        (Engine engine, List<CarPreviewStand> stands, GameObject page) = NewPage();
        using (engine)
        {
            new HeadlessHost(engine).RunFrames(3);
            for (int i = 0; i < stands.Count; i++)
            {
                CarPreviewStand s = stands[i];
                Assert.Same(s.Texture, s.Camera.TargetTexture);
                Assert.Same(s.Texture, s.Image.Texture);
                Assert.True(engine.Ui.IsShown(s.Texture));
                Assert.Equal(((int)MathF.Round(SlotSize.X * CarPreviewStands.TextureScale), (int)MathF.Round(SlotSize.Y * CarPreviewStands.TextureScale)), (s.Texture.Width, s.Texture.Height));
                Assert.Equal(page.Transform, s.Image.Transform.Parent);
                // Far from every other stand and from the scene at the origin, beyond any preview camera's reach.
                for (int j = 0; j < i; j++)
                    Assert.True(Vector3.Distance(s.Pivot.Transform.Position, stands[j].Pivot.Transform.Position) > s.Camera.FarClip * 4f);
                Assert.True(s.Pivot.Transform.Position.Length() > 1000f);
            }

            // The turntable turns the pivot slowly about the vertical.
            Vector3 before = stands[0].Pivot.Transform.Forward;
            new HeadlessHost(engine).RunFor(1f);
            float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, stands[0].Pivot.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(turned, CarPreviewStands.TurnSpeed * 0.8f, CarPreviewStands.TurnSpeed * 1.2f);
            Assert.Equal(0f, stands[0].Pivot.Transform.Up.Y - 1f, 3);

            page.SetActive(false);
            new HeadlessHost(engine).RunFrame();
            Assert.All(stands, s => Assert.False(engine.Ui.IsShown(s.Texture)));
        }
    }

    [WindowFact]
    public void Four_stands_on_one_page_each_show_only_what_is_on_their_own_turntable()
    {
        (Engine engine, List<CarPreviewStand> stands, _) = NewPage((scene, list) =>
        {
            for (int i = 0; i < list.Count; i++)
            {
                GameObject marker = scene.CreateObject("Marker", list[i].Pivot.Transform);
                marker.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
                marker.AddComponent(new MeshRenderer { Mesh = MeshShapes.Cube(0.24f), Material = new Material(Markers[i]) { EmissionColor = Markers[i] } });
            }
        });
        using (engine)
        {
            ImageData frame = window.DrawAndCapture(engine, warmUpFrames: 2);
            Save(frame, "car-previews-markers");
            for (int slot = 0; slot < 4; slot++)
                for (int m = 0; m < Markers.Length; m++)
                {
                    int count = CountInSlot(frame, slot, c => IsPure(c, Markers[m]));
                    if (m == slot) Assert.True(count > 30, $"slot {slot} shows its own marker ({count} pixels)");
                    else Assert.True(count == 0, $"slot {slot} sees the marker of slot {m} ({count} pixels)");
                }
        }
    }

    [WindowFact]
    public void Four_real_cars_turn_on_their_stands()
    {
        (Engine engine, List<CarPreviewStand> stands, _) = NewPage((scene, list) =>
        {
            for (int i = 0; i < list.Count; i++) PlaceDisplayModel(scene, CarTemplates.All[i % CarTemplates.All.Count], list[i].Pivot);
        });
        using (engine)
        {
            int size = int.TryParse(Environment.GetEnvironmentVariable("BRAKKON_PREVIEW_SHOT_WIDTH"), out int w) ? w : 0;
            if (size > 0) window.Host.Attach(engine);
            if (size > 0) engine.Display.SetResolution(size, size * 9 / 16, false);
            try
            {
                ImageData frame = window.DrawAndCapture(engine, warmUpFrames: 20);
                Save(frame, "car-previews");
                Assert.All(stands, s => Assert.True(s.Texture.FramesDrawn > 0));
                for (int slot = 0; slot < 4; slot++)
                    Assert.True(CountInSlot(frame, slot, c => c.S() > 0.45f && c.V() > 0.35f) > 100, $"slot {slot} shows a painted car");
            }
            finally
            {
                if (size > 0)
                {
                    window.Host.Attach(engine);
                    engine.Display.SetResolution(640, 360, false);
                    window.Host.Detach();
                }
            }
        }
    }

    /// <summary>A car standing still on the pivot by its selection point, as the car page shows one.</summary>
    private static void PlaceDisplayModel(Scene scene, Template template, GameObject pivot)
    {
        GameObject car = scene.Instantiate(template, pivot.Transform.Position, pivot.Transform.Rotation, pivot.Transform);
        if (car.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
        CarController? controller = car.GetComponent<CarController>();
        if (controller != null) controller.Enabled = false;
        if (car.GetComponent<CarAI>() is { } ai) ai.Enabled = false;
        var sources = new List<AudioSource>();
        car.GetComponentsInChildren(sources, includeInactive: true);
        foreach (AudioSource source in sources) source.Mute = true;
        if (controller?.pivotCarSelection is { } point) car.Transform.LocalPosition = -point.LocalPosition;
    }

    private static int CountInSlot(ImageData frame, int slot, Func<Color, bool> match)
    {
        float k = frame.Width / 1920f;
        int x0 = (int)((960f + SlotX(slot) - SlotSize.X / 2f) * k) + 2, x1 = (int)((960f + SlotX(slot) + SlotSize.X / 2f) * k) - 2;
        int y0 = (int)((540f - SlotSize.Y / 2f) * k) + 2, y1 = (int)((540f + SlotSize.Y / 2f) * k) - 2;
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(frame.GetPixel(x, y))) count++;
        return count;
    }

    private static bool IsPure(Color c, Color marker) =>
        MathF.Abs(c.R - MathF.Min(marker.R, 1f)) < 0.2f && MathF.Abs(c.G - marker.G) < 0.2f && MathF.Abs(c.B - marker.B) < 0.2f;

    private static void Save(ImageData frame, string name) =>
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), $"brakkon-{name}.png"), frame.EncodePng());

    public void Dispose()
    {
        _log.Dispose();
        try { Directory.Delete(_dataDirectory, true); } catch (IOException) { }
    }
}

internal static class ColorTone
{
    public static float V(this Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));

    public static float S(this Color c)
    {
        float max = c.V(), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max > 0f ? (max - min) / max : 0f;
    }
}
