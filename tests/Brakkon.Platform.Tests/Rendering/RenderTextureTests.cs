/*
 * Checks that a camera with a target texture draws into it when a RenderImage shows that texture,
 * and that the picture arrives the right way round. PreviewPage builds the common setup: a screen
 * camera, a preview camera with two coloured cubes, and a page whose left half shows the preview.
 * The tests then hide, show, fade or destroy parts of the page, run frames, and read the texture's
 * FramesDrawn and Uploaded along with captured pixels. The ui fixture is created before the page
 * and so disposed after it.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Tests.Ui;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Rendering;

/// <summary>Preview cameras drawing into render textures shown on a page, in the shared test window.</summary>
[Collection(WindowCollection.Name)]
public sealed class RenderTextureTests
{
    /// <summary>
    /// Differs from PreviewSky by 160 in red and 130 in green, far beyond the tolerance of Near, so
    /// a pixel cannot pass for both.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(90, 90, 90);
    private static readonly Color PreviewSky = Color.FromBytes(250, 220, 40);
    /// <summary>
    /// The preview's cubes stand 500 units below the screen camera, out of its picture, so red or
    /// blue in a frame can come from the preview alone.
    /// </summary>
    private static readonly Vector3 RigPosition = new(0f, -500f, 0f);

    private readonly SmallWindow _window;

    public RenderTextureTests(SmallWindow window) => _window = window;

    /// <summary>A page with a preview of a red cube on its right and a blue one above, on the left half of the screen.</summary>
    private sealed class PreviewPage : IDisposable
    {
        public PreviewPage(UiFixture ui)
        {
            Ui = ui;
            // Has no target texture, so it draws to the screen itself and fills what the preview
            // does not cover.
            ui.Test.Scene.CreateObject("Backdrop").AddComponent(new Camera { BackgroundColor = Backdrop });
            Target = new RenderTexture(96, 72, "preview");
            GameObject eye = ui.Test.Scene.CreateObject("PreviewCamera");
            eye.Transform.Position = RigPosition;
            Camera = eye.AddComponent(new Camera { TargetTexture = Target, BackgroundColor = PreviewSky, FarClip = 20f });
            // Emission repeats the base colour, so the cubes show red and blue though the test
            // adds no light.
            ScreenshotTests.AddCube(ui.Test, RigPosition + new Vector3(2f, 0f, 6f), Color.Red, Color.Red);
            ScreenshotTests.AddCube(ui.Test, RigPosition + new Vector3(-0.5f, 2f, 6f), Color.Blue, Color.Blue);
            Page = ui.Element("Page", Vector2.Zero, new Vector2(1920f, 1080f));
            // Left half of the screen, the full height.
            Image = ui.Element("Preview", new Vector2(-480f, 0f), new Vector2(960f, 1080f), Page.Transform).AddComponent(new RenderImage { Texture = Target });
        }

        public UiFixture Ui { get; }
        public RenderTexture Target { get; }
        public Camera Camera { get; }
        public GameObject Page { get; }
        public RenderImage Image { get; }

        /// <summary>
        /// Frees the texture alone; the scene objects belong to the ui fixture, which the test
        /// disposes.
        /// </summary>
        public void Dispose() => Target.Dispose();
    }

    [WindowFact]
    public void A_preview_cameras_picture_reaches_the_page_upright_and_not_mirrored()
    {
        using var ui = new UiFixture();
        using var page = new PreviewPage(ui);

        ImageData frame = _window.DrawAndCapture(ui.Engine);
        ScreenshotTests.Save(frame, "render-texture");

        int w = frame.Width, h = frame.Height;
        Assert.Equal(1, page.Target.FramesDrawn);
        // The right half of the screen is the screen camera's; the preview never shows there.
        Assert.True(Near(Backdrop, frame.GetPixel(w * 3 / 4, h / 2)), $"right half: {frame.GetPixel(w * 3 / 4, h / 2).ToHex()}");
        // Row 0 is the top, so this samples the lower left of the preview, away from the red cube
        // on the right and the blue one above: plain sky.
        Assert.True(Near(PreviewSky, frame.GetPixel(6, h * 3 / 4)), $"preview corner: {frame.GetPixel(6, h * 3 / 4).ToHex()}");
        (int redLeft, int redRight) = Count(frame, 0, w / 2, 0, h, ScreenshotTests.IsRed, splitAt: w / 4);
        // In a 320 wide frame the preview covers columns 0 to 159, so its middle is w / 4 = 80. A
        // mirrored picture would put the red on the left of that, and one upside down would put
        // the blue in the lower rows.
        Assert.True(redRight > 50 && redLeft == 0, $"red pixels in the preview: {redLeft} left, {redRight} right");
        (int blueTop, int blueBottom) = CountRows(frame, 0, w / 2, h / 2, ScreenshotTests.IsBlue);
        Assert.True(blueTop > 50 && blueBottom == 0, $"blue pixels in the preview: {blueTop} top, {blueBottom} bottom");
    }

    [WindowFact]
    public void A_preview_draws_only_in_frames_its_image_is_shown_and_is_freed_with_its_scene_objects()
    {
        using var ui = new UiFixture();
        using var page = new PreviewPage(ui);
        // The page is hidden before the first frame, so the counts below show that a preview
        // nobody sees is neither drawn nor uploaded.
        page.Page.SetActive(false);
        _window.DrawAndCapture(ui.Engine);
        _window.DrawAndCapture(ui.Engine);
        Assert.Equal(0, page.Target.FramesDrawn);
        Assert.False(page.Target.Uploaded);

        // Shown from inside a frame callback, after the interface's update: drawn in that very frame.
        ui.Test.Scene.CreateObject("Opener").AddComponent(new OpenPage { Page = page.Page });
        ImageData opened = _window.DrawAndCapture(ui.Engine);
        Assert.Equal(1, page.Target.FramesDrawn);
        Assert.True(Near(PreviewSky, opened.GetPixel(6, opened.Height * 3 / 4)), $"first shown frame: {opened.GetPixel(6, opened.Height * 3 / 4).ToHex()}");

        // Faded out by its canvas group: shown at alpha 0 is hidden.
        page.Page.AddComponent(new CanvasGroup { Alpha = 0f });
        _window.DrawAndCapture(ui.Engine);
        // Still 1: the faded page is active, yet its preview was not drawn again.
        Assert.Equal(1, page.Target.FramesDrawn);

        // Its camera and image gone, nothing holds the GPU copy: the next frame frees it.
        ui.Test.Scene.Destroy(page.Camera.GameObject);
        ui.Test.Scene.Destroy(page.Page);
        _window.DrawAndCapture(ui.Engine);
        _window.DrawAndCapture(ui.Engine);
        Assert.False(page.Target.Uploaded);
    }

    [WindowFact]
    public void Previews_drawn_every_other_frame_take_turns_and_draw_at_once_when_shown_again()
    {
        using var ui = new UiFixture();
        using var page = new PreviewPage(ui);
        using var second = new RenderTexture(96, 72, "second preview");
        GameObject eye = ui.Test.Scene.CreateObject("SecondCamera");
        eye.Transform.Position = RigPosition;
        eye.AddComponent(new Camera { TargetTexture = second, TargetInterval = 2, BackgroundColor = PreviewSky, FarClip = 20f });
        ui.Element("SecondPreview", new Vector2(480f, 0f), new Vector2(960f, 1080f), page.Page.Transform).AddComponent(new RenderImage { Texture = second });
        // Set before the first tick, so that both cameras have an interval of 2 from the start.
        page.Camera.TargetInterval = 2;

        _window.Host!.Attach(ui.Engine);
        try
        {
            // Both are new to the page: both drawn in the first frame, then one of them a frame.
            ui.Engine.Tick(1f / 60f);
            Assert.Equal((1, 1), (page.Target.FramesDrawn, second.FramesDrawn));
            for (int i = 0; i < 6; i++)
            {
                int before = page.Target.FramesDrawn + second.FramesDrawn;
                ui.Engine.Tick(1f / 60f);
                // The sum shows that exactly one preview is drawn per frame, and the (4, 4) below
                // that they share the work: one first draw plus three of the six frames each. The
                // sum alone would also pass if one camera drew all six.
                Assert.Equal(before + 1, page.Target.FramesDrawn + second.FramesDrawn);
            }
            Assert.Equal((4, 4), (page.Target.FramesDrawn, second.FramesDrawn));

            page.Page.SetActive(false);
            for (int i = 0; i < 3; i++) ui.Engine.Tick(1f / 60f);
            // Hidden frames draw neither preview, so the counts stand still.
            Assert.Equal((4, 4), (page.Target.FramesDrawn, second.FramesDrawn));
            page.Page.SetActive(true);
            ui.Engine.Tick(1f / 60f);
            // Both are drawn in the very first frame after the page returns, without waiting for
            // their turn, or one would show an old picture.
            Assert.Equal((5, 5), (page.Target.FramesDrawn, second.FramesDrawn));
        }
        finally
        {
            _window.Host.Detach();
        }
    }

    [Fact]
    public void Without_a_window_the_page_still_says_which_previews_it_shows()
    {
        using var ui = new UiFixture();
        using var page = new PreviewPage(ui);
        // The interface works out what is shown while a frame runs, so each change below is
        // followed by a frame before IsShown is asked.
        ui.Test.Host.RunFrame();
        Assert.True(ui.Ui.IsShown(page.Target));

        page.Page.SetActive(false);
        ui.Test.Host.RunFrame();
        Assert.False(ui.Ui.IsShown(page.Target));

        page.Page.SetActive(true);
        // The page is active again, but an image of alpha 0 counts as hidden, like one in a faded
        // canvas group.
        page.Image.Color = Color.White.WithAlpha(0f);
        ui.Test.Host.RunFrame();
        Assert.False(ui.Ui.IsShown(page.Target));

        Assert.Equal(0, page.Target.FramesDrawn);
        Assert.False(page.Target.Uploaded);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 10));
    }

    /// <summary>
    /// Shows the page from within a frame's update, then disables itself so it acts once and does
    /// not touch the page after the test destroys it.
    /// </summary>
    private sealed class OpenPage : Component
    {
        public GameObject? Page;

        protected override void Update()
        {
            Page?.SetActive(true);
            Enabled = false;
        }
    }

    /// <summary>
    /// Compares red, green and blue, each within 8 steps of 255, and ignores alpha. A channel of 90
    /// may thus come back as 83 or 97 and still match.
    /// </summary>
    private static bool Near(Color expected, Color actual)
    {
        const float tolerance = 8f / 255f;
        return MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance;
    }

    /// <summary>
    /// Counts matching pixels left of splitAt and from it onwards. The ranges include x0 and y0 but
    /// not x1 and y1.
    /// </summary>
    private static (int Before, int After) Count(ImageData frame, int x0, int x1, int y0, int y1, Func<Color, bool> match, int splitAt)
    {
        int before = 0, after = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(frame.GetPixel(x, y)))
                {
                    if (x < splitAt) before++;
                    else after++;
                }
        return (before, after);
    }

    /// <summary>
    /// Like Count, but split by row over the frame's full height; splitRow itself counts as bottom.
    /// </summary>
    private static (int Top, int Bottom) CountRows(ImageData frame, int x0, int x1, int splitRow, Func<Color, bool> match)
    {
        int top = 0, bottom = 0;
        for (int y = 0; y < frame.Height; y++)
            for (int x = x0; x < x1; x++)
                if (match(frame.GetPixel(x, y)))
                {
                    if (y < splitRow) top++;
                    else bottom++;
                }
        return (top, bottom);
    }
}
