/*
 * Checks the stands that show a turning car as a picture on a menu page. NewPage builds a page of
 * stands in an engine of its own and records each slot's place in _slots. The headless tests then
 * read cameras, textures and transforms, while the window tests draw a frame, save it and count
 * matching pixels with CountInSlot. CountInSlot reads _slots, so it only fits a frame of the page
 * built last. One test uses the real menu instead, to see which pictures are shown as pages open
 * and close.
 */
using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Content.Menu.Previews;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Input;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Storage;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Menu;

/// <summary>A page of four car slots in a row, each with its stand, lit like the menu.</summary>
[Collection(WindowCollection.Name)]
public sealed class CarPreviewStandTests(SharedWindow window) : IDisposable
{
    /// <summary>
    /// Four of these and three gaps of 40 make 1800 units, which fits the canvas width of 1920.
    /// </summary>
    private static readonly Vector2 SlotSize = new(420f, 320f);
    /// <summary>
    /// Indexed by slot: marker i stands on turntable i, so finding colour m in slot i means that
    /// camera i saw stand m.
    /// </summary>
    private static readonly Color[] Markers = { Color.Red, Color.Green, Color.Blue, new(1f, 1f, 0f) };

    private readonly TempFolder _data = new();
    private readonly Logger _log = new(null, echoToStandardError: false);

    /// <summary>The slots of the page built last: centre x (from the screen's middle) and size, canvas units.</summary>
    private readonly List<(float X, Vector2 Size)> _slots = new();

    /// <summary>
    /// Lays the slots out in a centred row and loads a scene with one stand for each. The dress
    /// action runs inside the scene's builder once the stands exist, so it can add objects to their
    /// pivots. The caller owns the returned engine and disposes it.
    /// </summary>
    private (Engine Engine, List<CarPreviewStand> Stands, GameObject Page) NewPage(Action<Scene, List<CarPreviewStand>>? dress = null, Vector2[]? sizes = null)
    {
        sizes ??= [SlotSize, SlotSize, SlotSize, SlotSize];
        _slots.Clear();
        // Left edge of the row, measured from the screen's middle. Four slots of 420 with gaps of
        // 40 give -900, and so the centres -690, -230, 230 and 690.
        float left = -(sizes.Sum(z => z.X) + 40f * (sizes.Length - 1)) / 2f;
        foreach (Vector2 size in sizes)
        {
            _slots.Add((left + size.X / 2f, size));
            left += size.X + 40f;
        }
        var engine = new Engine(new EngineOptions { DataDirectory = _data.Path, Log = _log, Seed = 3 });
        var stands = new List<CarPreviewStand>();
        GameObject? page = null;
        engine.Scenes.Register(new SceneDefinition("PreviewPage", (scene, _) =>
        {
            scene.RenderSettings.AmbientColor = new Color(0.55f, 0.58f, 0.65f);
            GameObject sun = scene.CreateObject("Sun");
            sun.Transform.EulerAngles = new Vector3(45f, 30f, 0f);
            sun.AddComponent(new Light { Intensity = 1.1f });
            scene.CreateObject("MenuCamera").AddComponent(new Camera { BackgroundColor = new Color(0.42f, 0.7f, 0.95f) });
            GameObject canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            page = scene.CreateObject("Page", canvas.Transform);
            page.AddComponent<RectTransform>().Stretch();
            for (int slot = 0; slot < _slots.Count; slot++)
                stands.Add(CarPreviewStands.Build(scene, slot, page.Transform, new Vector2(0.5f, 0.5f), new Vector2(_slots[slot].X, 0f), _slots[slot].Size, $"J{slot + 1}"));
            dress?.Invoke(scene, stands);
        }));
        // Loading runs the builder above, which fills stands and sets page. Both are empty until
        // then, so the return has to come after it.
        engine.Scenes.LoadImmediately("PreviewPage");
        return (engine, stands, page!);
    }

    [Fact]
    public void Each_stand_stands_alone_below_the_scene_with_its_own_camera_target_and_picture()
    {
        (Engine engine, List<CarPreviewStand> stands, GameObject page) = NewPage();
        using (engine)
        {
            // The textures count as shown only after the interface has run some frames.
            new HeadlessHost(engine).RunFrames(3);
            for (int i = 0; i < stands.Count; i++)
            {
                CarPreviewStand s = stands[i];
                Assert.Same(s.Texture, s.Camera.TargetTexture);
                Assert.Same(s.Texture, s.Image.Texture);
                Assert.True(engine.Ui.IsShown(s.Texture));
                // Without a window the screen reads 1920x1080: one screen pixel a canvas unit.
                Assert.Equal((CarPreviewStands.TexturePixels(SlotSize.X, 1f), CarPreviewStands.TexturePixels(SlotSize.Y, 1f)), (s.Texture.Width, s.Texture.Height));
                // The picture may be smaller than its slot, down to half its width, but not
                // larger.
                Assert.InRange(s.Texture.Width, SlotSize.X * 0.5f, SlotSize.X);
                // Being a child of the page is what lets hiding the page hide the picture, as
                // checked at the end.
                Assert.Equal(page.Transform, s.Image.Transform.Parent);
                // Far from every other stand and from the scene at the origin, beyond any preview camera's reach.
                for (int j = 0; j < i; j++)
                    Assert.True(Vector3.Distance(s.Pivot.Transform.Position, stands[j].Pivot.Transform.Position) > s.Camera.FarClip * 4f);
                Assert.True(s.Pivot.Transform.Position.Length() > 1000f);
            }

            // The turntable turns the pivot slowly about the vertical.
            Vector3 before = stands[0].Pivot.Transform.Forward;
            // The angle between the two forward directions is the turn in one second, so it can be
            // compared with TurnSpeed in degrees, give or take a fifth. The clamp is needed
            // because rounding can push the dot product just past 1, where Acos gives NaN.
            new HeadlessHost(engine).RunFor(1f);
            float turned = MathF.Acos(Math.Clamp(Vector3.Dot(before, stands[0].Pivot.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(turned, CarPreviewStands.TurnSpeed * 0.8f, CarPreviewStands.TurnSpeed * 1.2f);
            // An up direction whose Y is still 1 shows that the turn was about the vertical only
            // and did not tilt the stand.
            Assert.Equal(0f, stands[0].Pivot.Transform.Up.Y - 1f, 3);

            page.SetActive(false);
            new HeadlessHost(engine).RunFrame();
            Assert.All(stands, s => Assert.False(engine.Ui.IsShown(s.Texture)));
        }
    }

    [Fact]
    public void In_the_menu_the_previews_of_the_grid_show_their_cars_only_while_the_car_page_is_open()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        var images = new List<RenderImage>();
        rig.Scene.FindComponents(images, includeInactive: true);
        // A big card for each of the first four slots, a small card for every CPU slot: the second
        // to fourth show their big card's stand again.
        Assert.Equal(4 + CarCatalog.Slots - 1, images.Count);
        // Cards that share a stand share its texture, so removing duplicates leaves one texture a
        // slot. With 8 slots, 11 pictures come down to 8 textures, in the order the pictures were
        // found.
        var textures = images.Select(i => i.Texture!).Distinct().ToList();
        Assert.Equal(CarCatalog.Slots, textures.Count);
        Assert.All(textures, t => Assert.False(rig.Engine.Ui.IsShown(t)));

        // Confirm all the way to the car page, as a player does: on the first track four cars race.
        for (int i = 0; i < 8 && rig.Page != MenuPages.Cars; i++) rig.Tap(KeyCode.Return);
        Assert.Equal(MenuPages.Cars, rig.Page);
        Assert.Equal([true, true, true, true, false, false, false, false], textures.Select(t => rig.Engine.Ui.IsShown(t)));
        var selection = rig.Scene.FindComponent<CarSelection>()!;
        Assert.Equal(CarCatalog.Slots, selection.ListOfCars.Count);
        // The slots whose pictures stay hidden must have their one car loaded too.
        Assert.All(selection.ListOfCars, slot => Assert.Equal(1, slot.pivotToSpawnCar!.Transform.ChildCount));

        rig.Tap(KeyCode.Escape);
        Assert.NotEqual(MenuPages.Cars, rig.Page);
        Assert.All(textures, t => Assert.False(rig.Engine.Ui.IsShown(t)));
    }

    /// <summary>
    /// Puts a cube of a different colour on each turntable and checks all sixteen pairs of slot and
    /// colour. A colour found in another slot would mean that one preview camera sees a neighbour's
    /// stand.
    /// </summary>
    [WindowFact]
    public void Four_stands_on_one_page_each_show_only_what_is_on_their_own_turntable()
    {
        (Engine engine, List<CarPreviewStand> stands, _) = NewPage((scene, list) =>
        {
            for (int i = 0; i < list.Count; i++)
            {
                GameObject marker = scene.CreateObject("Marker", list[i].Pivot.Transform);
                // Half the cube's edge of 0.24, so its underside rests at the pivot's height.
                marker.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
                // The emission repeats the colour so that light and shade change it less, and
                // IsPure can still recognise it.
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
    public void The_whole_turntable_shows_in_pictures_of_any_shape()
    {
        // Width to height runs from 1 to about 1.78 here, so the camera's framing is tried on
        // square and wide pictures alike.
        Vector2[] sizes = [new(300f, 300f), new(360f, 300f), new(480f, 270f), new(420f, 320f)];
        (Engine engine, _, _) = NewPage(sizes: sizes);
        using (engine)
        {
            ImageData frame = window.DrawAndCapture(engine, warmUpFrames: 2);
            Save(frame, "car-preview-shapes");
            for (int slot = 0; slot < sizes.Length; slot++)
            {
                // The turntable's white top fills the middle; its red rim never reaches the side edges.
                Assert.True(CountInSlot(frame, slot, IsTableTop, 0.4f, 0.6f) > 50, $"slot {slot}: the turntable's top is not in the middle");
                Assert.Equal(0, CountInSlot(frame, slot, IsRim, 0f, 0.04f));
                Assert.Equal(0, CountInSlot(frame, slot, IsRim, 0.96f, 1f));
            }
        }
    }

    /// <summary>
    /// The light top must be bright in all three channels, with a slightly lower limit for blue.
    /// </summary>
    private static bool IsTableTop(Color c) => c.R > 0.7f && c.G > 0.7f && c.B > 0.65f;

    private static bool IsRim(Color c) => c.R > 0.6f && c.G < 0.4f && c.B < 0.35f;

    [WindowFact]
    public void Four_real_cars_turn_on_their_stands()
    {
        // The car page's own selection puts each slot's display model on its stand's pivot.
        (Engine engine, List<CarPreviewStand> stands, _) = NewPage((scene, list) =>
        {
            var selection = scene.CreateObject("CarSelection").AddComponent(new CarSelection { inventoryItemCar = CarCatalog.Create() });
            // The selection gets the pivots in slot order, so LoadNewCar(slot) puts its model on
            // stand number slot.
            foreach (CarPreviewStand stand in list) selection.ListOfCars.Add(new _ListOfCars { pivotToSpawnCar = stand.Pivot });
        });
        using (engine)
        {
            CarSelection selection = engine.Scenes.Active.Find("CarSelection")!.GetComponent<CarSelection>()!;
            for (int slot = 0; slot < stands.Count; slot++) selection.LoadNewCar(slot);
            // An optional picture width for the saved image. When the variable is missing or not a
            // number, the width is 0 and the window keeps its size.
            int width = int.TryParse(Environment.GetEnvironmentVariable("BRAKKON_PREVIEW_SHOT_WIDTH"), out int w) ? w : 0;
            if (width > 0)
            {
                window.Host.Attach(engine);
                // Keeps the frame at 16:9, which CountInSlot relies on: a width of 1280 gives a
                // height of 720.
                engine.Display.SetResolution(width, width * 9 / 16, false);
            }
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
                // The window is shared with other tests, so its size is put back even when an
                // assertion above has thrown.
                if (width > 0)
                {
                    window.Host.Attach(engine);
                    engine.Display.SetResolution(640, 360, false);
                    window.Host.Detach();
                }
            }
        }
    }

    /// <summary>
    /// Counts the matching pixels inside one slot's rectangle. fromX and toX narrow it to a share
    /// of the slot's width, so 0.4 to 0.6 is the middle fifth.
    /// </summary>
    private int CountInSlot(ImageData frame, int slot, Func<Color, bool> match, float fromX = 0f, float toX = 1f)
    {
        // Canvas units to frame pixels, taken from the width alone, so the frame must be 16:9.
        // With 640 pixels k is a third, and slot 0 of the standard page, 60 to 480 units across,
        // covers pixels 20 to 160.
        float k = frame.Width / 1920f;
        (float centre, Vector2 size) = _slots[slot];
        float left = 960f + centre - size.X / 2f;
        // Two pixels are left out on each side, so that blended pixels on the border are not
        // counted: 20 to 160 becomes 22 up to, but not including, 158.
        int x0 = (int)((left + size.X * fromX) * k) + 2, x1 = (int)((left + size.X * toX) * k) - 2;
        int y0 = (int)((540f - size.Y / 2f) * k) + 2, y1 = (int)((540f + size.Y / 2f) * k) - 2;
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(frame.GetPixel(x, y))) count++;
        return count;
    }

    /// <summary>
    /// Each channel may differ by less than 0.2, which leaves room for shading while keeping the
    /// markers apart.
    /// </summary>
    private static bool IsPure(Color c, Color marker) =>
        MathF.Abs(c.R - MathF.Min(marker.R, 1f)) < 0.2f && MathF.Abs(c.G - marker.G) < 0.2f && MathF.Abs(c.B - marker.B) < 0.2f;

    private static void Save(ImageData frame, string name) =>
        Snapshot.Save(frame, $"brakkon-{name}.png");

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so each test gets its
    /// own data folder and log. The shared window is not disposed here.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }
}

/// <summary>
/// Value and saturation as in the HSV colour model, used to tell strong paint from greys and dark
/// pixels.
/// </summary>
internal static class ColorTone
{
    public static float V(this Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));

    /// <summary>
    /// The spread of the channels relative to the largest: (0.8, 0.4, 0.2) gives 0.75 and any grey
    /// gives 0. Black has no largest channel to divide by, so it returns 0 as well.
    /// </summary>
    public static float S(this Color c)
    {
        float max = c.V(), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max > 0f ? (max - min) / max : 0f;
    }
}
