/*
 * Draws interface scenes in a real window and checks chosen pixels against colours worked out by
 * hand. A test starts with a camera that clears to a known background, adds images and text in
 * drawing order, captures a frame and looks up points given in canvas units. The first test goes
 * through a PNG file, the others read the frame straight from memory. Colours are compared with a
 * small tolerance, except where two captures must be identical.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Tests.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

/// <summary>The interface drawn by the renderer into the shared test window (320x240) and read back.</summary>
[Collection(WindowCollection.Name)]
public class DrawingTests
{
    private static readonly Color Background = Color.FromBytes(40, 70, 110);
    private readonly SmallWindow _window;

    public DrawingTests(SmallWindow window) => _window = window;

    [WindowFact]
    public void A_canvas_with_labels_and_buttons_draws_into_a_window()
    {
        using var ui = new UiFixture();
        // Comes first so that the pixels around the shapes have a known colour to test and to
        // blend with.
        AddBackdrop(ui);
        GameObject title = ui.Element("title", new Vector2(0f, 380f), new Vector2(1600f, 120f));
        Text titleText = title.AddComponent<Text>();
        // Uses both tag forms, with six and with eight hex digits.
        titleText.Value = "Lap <color=#FFD000>2</color>/3   Position <color=#FF4040FF>1</color>/4";
        titleText.FontSize = 72f;
        titleText.Alignment = TextAnchor.MiddleCenter;

        Button play = ui.ButtonAt("play", 960, 540, 520, 140);
        Image playImage = play.GetComponent<Image>()!;
        playImage.Shape = ImageShape.RoundedRectangle;
        playImage.CornerRadius = 40f;
        playImage.Color = Color.FromBytes(255, 140, 20);
        Text label = ui.Element("txt", Vector2.Zero, new Vector2(520f, 140f), play.Transform).AddComponent<Text>();
        label.Value = "Play";
        label.FontSize = 64f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.Black;

        Text wrapped = ui.Element("info", new Vector2(-560f, -330f), new Vector2(600f, 300f)).AddComponent<Text>();
        wrapped.Value = "A long line of help text that wraps inside its box, with accents: é à ü.";
        wrapped.FontSize = 36f;

        GameObject bar = ui.Element("bar", new Vector2(400f, -360f), new Vector2(600f, 60f));
        Image barImage = bar.AddComponent<Image>();
        barImage.Color = Color.FromBytes(60, 220, 90, 200);
        barImage.FillMethod = FillMethod.Horizontal;
        barImage.FillAmount = 0.6f;

        // The file lies in the engine's temporary folder, which goes when the fixture is disposed.
        string path = Path.Combine(ui.Test.DataDirectory, "ui.png");
        Assert.True(DrawToFile(ui.Engine, path));
        byte[] png = File.ReadAllBytes(path);
        Assert.True(png.Length > 1000);
        // The header's bit depth and colour type: 8 bits, red-green-blue without alpha.
        Assert.Equal((8, 2), (png[24], png[25]));
        // A non-empty value is taken as the path to copy the picture to, so it can be looked at
        // after the temporary folder is gone.
        string keep = Environment.GetEnvironmentVariable("BRAKKON_KEEP_SNAPSHOT") ?? "";
        if (keep.Length > 0) File.Copy(path, keep, overwrite: true);

        // Decoded from the saved file, so the pixel checks cover the writing of the PNG as well as
        // the drawing.
        ImageData frame = ImageData.FromPng(File.ReadAllBytes(path))!;
        AssertNear(Background, frame.GetPixel(5, 5), "background");
        // The button's left end, clear of its label.
        AssertNear(Color.FromBytes(255, 140, 20), Pixel(ui, frame, -210f, 0f), "button");
        // The bar spans 100..700 across and is filled to 60%, over the backdrop at 200/255.
        AssertNear(Color.Lerp(Background, Color.FromBytes(60, 220, 90), 200f / 255f), Pixel(ui, frame, 200f, -360f), "filled bar");
        // The fill ends at 100 + 0.6 x 600 = 460, so x 600 is inside the bar but past its filled
        // part.
        AssertNear(Background, Pixel(ui, frame, 600f, -360f), "unfilled bar");
    }

    [WindowFact]
    public void A_texture_made_in_code_shows_on_an_image_upright_and_tinted()
    {
        using var ui = new UiFixture();
        AddBackdrop(ui);
        // Without filtering the four quadrants keep hard edges, and the sampled points show pure
        // colours.
        using var texture = new Texture2DAsset(4, 4, "quadrants") { Bilinear = false };
        // Row 0 is the top of the picture, so red must come out top left and green bottom left; a
        // flipped upload would swap them.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                texture.SetPixel(x, y, (x < 2, y < 2) switch
                {
                    (true, true) => Color.Red,
                    (false, true) => Color.Blue,
                    (true, false) => Color.Green,
                    _ => Color.White,
                });
        // A flat shape just before: its program must not stay on for the texture.
        Panel(ui, "frame", Vector2.Zero, new Vector2(1000f, 580f), Color.Black, ImageShape.Rectangle);
        // At 960 x 540 a quadrant is 480 x 270, so the points at 240 and 135 from the centre are
        // the quadrants' middles.
        Image picture = ui.Element("picture", Vector2.Zero, new Vector2(960f, 540f)).AddComponent<Image>();
        picture.Texture = texture;
        Image tinted = ui.Element("tinted", new Vector2(-700f, -500f), new Vector2(120f, 120f)).AddComponent<Image>();
        tinted.Texture = texture;
        // White leaves the texture's colours alone; the alpha makes it half transparent.
        tinted.Color = Color.White.WithAlpha(0.5f);

        ImageData frame = _window.DrawAndCapture(ui.Engine);

        AssertNear(Color.Red, Pixel(ui, frame, -240f, 135f), "top left");
        AssertNear(Color.Blue, Pixel(ui, frame, 240f, 135f), "top right");
        AssertNear(Color.Green, Pixel(ui, frame, -240f, -135f), "bottom left");
        AssertNear(Color.White, Pixel(ui, frame, 240f, -135f), "bottom right");
        // The middle of the small picture's red quadrant: 30 left of and 30 above its centre at
        // -700, -500. It lies outside the black frame, so the red mixes half and half with the
        // background.
        AssertNear(Color.Lerp(Background, Color.Red, 0.5f), Pixel(ui, frame, -730f, -470f), "tinted top left");
    }

    [WindowFact]
    public void Opaque_and_translucent_shapes_in_turns_cover_and_blend_as_drawn()
    {
        // Big opaque shapes are drawn without blending: what follows them must blend again, also on the next frame.
        using var ui = new UiFixture();
        AddBackdrop(ui);
        Color paper = Color.FromBytes(240, 230, 200);
        Color veil = Color.FromBytes(200, 20, 20, 128);
        Color patch = Color.FromBytes(20, 160, 60);
        // Opaque and translucent shapes alternate in drawing order, so blending has to switch off
        // and on twice within one frame.
        Panel(ui, "paper", Vector2.Zero, new Vector2(1600f, 900f), paper, ImageShape.RoundedRectangle);
        Panel(ui, "veil", new Vector2(-400f, 0f), new Vector2(400f, 400f), veil, ImageShape.Rectangle);
        Panel(ui, "patch", new Vector2(400f, 0f), new Vector2(700f, 700f), patch, ImageShape.Ellipse);
        Panel(ui, "veil on patch", new Vector2(400f, 0f), new Vector2(100f, 100f), veil, ImageShape.Rectangle);

        // The second frame starts from whatever state the first one's last, blended shape left
        // behind.
        for (int frameNumber = 0; frameNumber < 2; frameNumber++)
        {
            ImageData frame = _window.DrawAndCapture(ui.Engine);
            string on = $" (frame {frameNumber + 1})";
            AssertNear(Background, frame.GetPixel(2, 2), "backdrop round the paper" + on);
            // Between the veil, which ends at x -200, and the ellipse, which starts at x 50.
            AssertNear(paper, Pixel(ui, frame, 0f, 300f), "opaque paper" + on);
            // 128/255 is about 0.502, so paper 240, 230, 200 under veil 200, 20, 20 gives roughly
            // 220, 125, 110. The veil's colour is made opaque first because its alpha is already
            // used as the blend factor.
            AssertNear(Color.Lerp(paper, veil.WithAlpha(1f), 128f / 255f), Pixel(ui, frame, -400f, 0f), "veil over the paper" + on);
            // Inside the ellipse but above the small veil, which reaches just 50 units from its
            // centre.
            AssertNear(patch, Pixel(ui, frame, 400f, 120f), "opaque patch" + on);
            AssertNear(Color.Lerp(patch, veil.WithAlpha(1f), 128f / 255f), Pixel(ui, frame, 400f, 0f), "veil over the patch" + on);
        }
    }

    [WindowFact]
    public void Text_draws_the_same_after_the_engine_leaves_the_window_and_comes_back()
    {
        // Leaving the window frees the fonts; coming back must load them again, not draw with freed ones.
        using var ui = new UiFixture();
        AddBackdrop(ui);
        Text label = ui.Element("label", Vector2.Zero, new Vector2(1800f, 400f)).AddComponent<Text>();
        label.Value = "Lap 1/3";
        label.FontSize = 160f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;

        ImageData first = _window.DrawAndCapture(ui.Engine);
        // Nothing in the scene changes between the captures, so a difference can only come from
        // drawing it again.
        ImageData second = _window.DrawAndCapture(ui.Engine);

        // Two frames without text would also be equal, so this first proves that there is text.
        // The background's red is 40/255, about 0.16, far below the 0.8 that counts as lit.
        int lit = 0;
        for (int y = 0; y < first.Height; y++)
            for (int x = 0; x < first.Width; x++)
                if (first.GetPixel(x, y).R > 0.8f) lit++;
        Assert.True(lit > 100, $"only {lit} text pixels");
        Assert.Equal(first.Rgba, second.Rgba);
    }

    /// <summary>
    /// Adds a flat shape on top of what is there already, so the order of calls is the drawing
    /// order. The corner radius is set whatever the shape, but matters for rounded rectangles.
    /// </summary>
    private static void Panel(UiFixture ui, string name, Vector2 position, Vector2 size, Color colour, ImageShape shape)
    {
        Image image = ui.Element(name, position, size).AddComponent<Image>();
        image.Shape = shape;
        image.CornerRadius = 30f;
        image.Color = colour;
    }

    /// <summary>
    /// An empty scene's camera, used for its clear colour; it is not the interface's own backdrop
    /// for opaque cards.
    /// </summary>
    private static void AddBackdrop(UiFixture ui)
    {
        Camera camera = ui.Test.Scene.CreateObject("Backdrop").AddComponent<Camera>();
        camera.BackgroundColor = Background;
    }

    /// <summary>The pixel at a point in canvas units from the screen's centre, y up.</summary>
    private static Color Pixel(UiFixture ui, ImageData frame, float x, float y)
    {
        // Converts canvas units to pixels for this frame size, then turns y over because rows
        // count from the top. With a factor of 0.125 in a 320 x 240 frame, the point -240, 135
        // becomes column 160 - 30 = 130 and row 120 - 16.875, cut to 103.
        float k = ui.Canvas.GetScaleFactor(frame.Width, frame.Height);
        return frame.GetPixel((int)(frame.Width * 0.5f + x * k), (int)(frame.Height * 0.5f - y * k));
    }

    /// <summary>
    /// Returns true when the capture reported no error before the engine was detached. If the
    /// callback has not run by then, the result stays false and the test fails.
    /// </summary>
    private bool DrawToFile(Engine engine, string path)
    {
        _window.Host!.Attach(engine);
        bool written = false;
        // Requested before the tick, because the tick draws the frame to be saved.
        engine.Display.CaptureFrameToFile(path, error => written = error == null);
        engine.Tick(1f / 60f);
        _window.Host.Detach();
        return written;
    }

    private static void AssertNear(Color expected, Color actual, string where)
    {
        // Allows six steps of 255 in each channel for rounding in blending and conversion. Alpha
        // is not compared.
        const float tolerance = 6f / 255f;
        bool near = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(near, $"{where}: expected {expected.ToHex()}, got {actual.ToHex()}");
    }
}
