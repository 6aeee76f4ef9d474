/*
 * Tests when the interface picks a backdrop, which area it covers, and that using one leaves the
 * picture unchanged. The first two tests need no window: they build a card, refresh the layout and
 * read the backdrop from the interface. The last draws one scene twice through the shared window,
 * with backdrops allowed and then turned off, and compares the pixels. Card positions are in
 * canvas units from the screen's centre with y up, while the filled area is in pixels from the
 * bottom left.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Tests.Rendering;
using Brakkon.Platform.Ui;
using static Brakkon.Platform.Tests.Rendering.ScreenshotTests;

namespace Brakkon.Platform.Tests.Ui;

/// <summary>
/// A page's paper drawn first over most of the screen: the screen under it is filled by the clear
/// and the cameras draw only round it, with the same picture as drawing everything whole.
/// </summary>
[Collection(WindowCollection.Name)]
public class BackdropTests
{
    private static readonly Color Paper = Color.FromBytes(247, 249, 230);
    private readonly SmallWindow _window;

    /// <summary>
    /// xUnit passes in the window shared by the collection.
    /// </summary>
    public BackdropTests(SmallWindow window) => _window = window;

    [Fact]
    public void A_rounded_card_fills_the_larger_of_its_two_straight_bands_counted_from_the_bottom()
    {
        using var ui = new UiFixture();
        // With 48 taken off at both ends, the upright band is 1704 x 1000 = 1,704,000 pixels and
        // the level one 1800 x 904 = 1,627,200, so the upright one wins. The card's lower edge is
        // 1050 from the top, which is 1080 - 1050 = 30 from the bottom.
        Card(ui, new Vector2(0f, -10f), new Vector2(1800f, 1000f), 48f);
        ui.Ui.RefreshLayout();
        // On screen the card spans x 60..1860 and y 50..1050 from the top; less its corners, the
        // band 108..1812 across the full height is the larger.
        Assert.Equal(new PixelRect(108, 30, 1704, 1000), ui.Ui.Backdrop?.Filled);
        Assert.Equal(Paper, ui.Ui.Backdrop?.Colour);
    }

    /// <summary>
    /// The names are matched as plain strings in the test below. A name without a branch there,
    /// like the opaque rounded card, runs with the default card, so a new or renamed case needs its
    /// branch changed too.
    /// </summary>
    public static TheoryData<string, bool> Shapes => new()
    {
        { "opaque rounded card", true },
        { "opaque plain rectangle", true },
        { "a label drawn before the card", false },
        { "a hidden page drawn before the card", true },
        { "translucent card", false },
        { "card on a fading page", false },
        { "card tinted by its button state", false },
        { "textured card", false },
        { "ellipse", false },
        { "card of a fifth of the screen", false },
        { "card filled halfway", false },
        { "backdrops turned off", false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Only_a_flat_opaque_shape_drawn_first_over_much_of_the_screen_is_a_backdrop(string shape, bool found)
    {
        using var ui = new UiFixture();
        // What comes before the card must be created before it, since drawing follows the order of
        // creation.
        if (shape == "a label drawn before the card")
            ui.Element("label", Vector2.Zero, new Vector2(400f, 100f)).AddComponent<Text>().Value = "under";
        if (shape == "a hidden page drawn before the card")
        {
            GameObject hidden = ui.Element("hidden page", Vector2.Zero, new Vector2(1920f, 1080f));
            // With a group alpha of 0 the page's paper does not show, so the card still counts as
            // drawn first.
            hidden.AddComponent<CanvasGroup>().Alpha = 0f;
            ui.Element("its paper", Vector2.Zero, new Vector2(1800f, 1000f), hidden.Transform).AddComponent<Image>();
        }
        // The small card covers 860 x 480 = 412,800 of 2,073,600 pixels, just under 20%; the usual
        // one covers about 87%.
        Image card = Card(ui, Vector2.Zero, shape == "card of a fifth of the screen" ? new Vector2(860f, 480f) : new Vector2(1800f, 1000f), 48f);
        using var texture = new Texture2DAsset(2, 2, "paper");
        switch (shape)
        {
            case "opaque plain rectangle": card.Shape = ImageShape.Rectangle; break;
            // One step below opaque in eight bits, so the smallest translucency already rules a
            // card out.
            case "translucent card": card.Color = Paper.WithAlpha(254f / 255f); break;
            case "card on a fading page": card.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f; break;
            // The card's own colour stays opaque here; the tint alone brings in the transparency.
            case "card tinted by its button state": card.StateTint = new Color(1f, 1f, 1f, 0.5f); break;
            case "textured card": card.Texture = texture; break;
            case "ellipse": card.Shape = ImageShape.Ellipse; break;
            case "card filled halfway": card.FillMethod = FillMethod.Horizontal; card.FillAmount = 0.5f; break;
            case "backdrops turned off": ui.Ui.BackdropsAllowed = false; break;
        }
        // The layout is refreshed after the changes above, so the backdrop is judged on the
        // finished card.
        ui.Ui.RefreshLayout();
        Assert.Equal(found, ui.Ui.Backdrop != null);
    }

    public static TheoryData<string> Layouts => new() { "one camera", "two cameras side by side", "no camera" };

    [WindowTheory]
    [MemberData(nameof(Layouts))]
    public void Under_a_backdrop_the_frame_is_the_same_as_drawing_everything_whole(string layout)
    {
        using var ui = new UiFixture();
        // The layout without a camera matches neither branch, so the interface is drawn with no
        // scene behind it.
        if (layout == "one camera") AddCamera(ui.Test, Vector3.Zero, Quaternion.Identity, background: new Color(0.2f, 0.5f, 0.9f));
        if (layout == "two cameras side by side")
        {
            AddCamera(ui.Test, Vector3.Zero, Quaternion.Identity, new Rect(0f, 0f, 0.5f, 1f), new Color(0.2f, 0.5f, 0.9f));
            AddCamera(ui.Test, Vector3.Zero, Quaternion.Identity, new Rect(0.5f, 0f, 0.5f, 1f), new Color(0.9f, 0.8f, 0.2f));
        }
        // A big red block filling the lower part of the view, behind the card and round it.
        AddCube(ui.Test, new Vector3(0f, -2.5f, 6f), new Color(1f, 0f, 0f)).Transform.LocalScale = new Vector3(4f, 4f, 4f);
        Card(ui, new Vector2(0f, -10f), new Vector2(1800f, 1000f), 48f);
        // A translucent shape and a label lie over the card, so blending on top of the backdrop is
        // compared as well.
        Image veil = ui.Element("veil", new Vector2(-300f, 0f), new Vector2(600f, 400f)).AddComponent<Image>();
        veil.Color = Color.FromBytes(20, 120, 200, 120);
        Text label = ui.Element("label", new Vector2(300f, 200f), new Vector2(800f, 160f)).AddComponent<Text>();
        label.Value = "Choose your car";
        label.FontSize = 96f;
        label.Color = Color.Black;

        // The backdrop is checked after the draw, to prove that this picture was really made with
        // one. Otherwise both captures could be drawn whole and match without testing anything.
        ImageData cut = _window.DrawAndCapture(ui.Engine);
        Assert.NotNull(ui.Ui.Backdrop);
        ui.Ui.BackdropsAllowed = false;
        ImageData whole = _window.DrawAndCapture(ui.Engine);
        Assert.Null(ui.Ui.Backdrop);

        // Byte for byte, with no tolerance: even a seam one pixel wide at the edge of the filled
        // area fails.
        Assert.Equal(whole.Rgba, cut.Rgba);
        // This point shows bare paper: the label lies above the centre, at y 120 to 280, and the
        // veil's right edge is at x 0.
        Color centre = cut.GetPixel(cut.Width / 2, cut.Height / 2 + 30);
        Assert.Equal(Paper.ToHex(), centre.ToHex());
        // The card ends at y -510, above the second row from the bottom. Without a camera nothing
        // draws the block, so that layout is left out.
        if (layout != "no camera") Assert.True(IsRed(cut.GetPixel(cut.Width / 2, cut.Height - 2)), "the block shows below the card");
    }

    private static Image Card(UiFixture ui, Vector2 position, Vector2 size, float corner)
    {
        Image card = ui.Element("card", position, size).AddComponent<Image>();
        card.Shape = ImageShape.RoundedRectangle;
        card.CornerRadius = corner;
        card.Color = Paper;
        return card;
    }
}
