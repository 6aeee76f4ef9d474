using System.Numerics;
using Brakkon.Content.Audio;
using Brakkon.Content.Scenes;
using Brakkon.Game.Audio;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu.Options;

/// <summary>
/// Fills the menu's options page. <c>OptionsPage.Build(scene, page)</c> takes the page's
/// transform (a full-screen page of the menu builder) and adds, below the top 250 units it leaves
/// for the page's title: the "Quality" row (one button per level of the display, named after it,
/// with a check mark on the level in use), the "Resolution" row ("&lt;", the size, "&gt;",
/// "Apply", which sets the size full-screen), the volume slider and the sound toggle "Mute"
/// (the race pause page's <see cref="VolumeControls"/>, on the scene's <see cref="AudioManager"/>,
/// made if the scene has none yet), and the "&lt; Back" button in the top left corner. Every control has explicit neighbours
/// in all four directions that make sense, so arrows, stick and d-pad reach each one; the slider
/// keeps left and right for its value. The result holds the controls: select
/// <see cref="OptionsPageControls.FirstSelected"/> when the page opens and wire
/// <see cref="OptionsPageControls.Back"/>'s click to the way back.
/// </summary>
public static class OptionsPage
{
    public const string QualityButtonPrefix = "btn_Quality_";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float LabelX = -620f;
    private const float QualityY = 170f;
    private const float ResolutionY = 20f;
    // The volume group is 760 wide with its labels on its left, in line with the row labels.
    private static readonly Vector2 VolumeSlot = new(LabelX + 250f, -170f);
    private static readonly Vector2 QualitySize = new(280f, 110f);
    private const float QualityFirstX = -330f;
    private const float QualityStep = 310f;

    public static OptionsPageControls Build(Scene scene, Transform page)
    {
        QualitySelector selector = page.GameObject.AddComponent<QualitySelector>();

        RowLabel(scene, page, "Txt_Quality", "Quality", QualityY);
        IReadOnlyList<string> levels = scene.Engine.Display.QualityLevelNames;
        var qualityButtons = new List<Button>(levels.Count);
        // The page's own picture: one kept for the whole process would tie every engine's GPU copy to it.
        Texture2DAsset checkMark = CheckMarkPicture.Draw();
        for (int i = 0; i < levels.Count; i++)
        {
            int level = i;
            Button button = PageButton(scene, page, QualityButtonPrefix + levels[i],
                new Vector2(QualityFirstX + i * QualityStep, QualityY), QualitySize, levels[i]);
            button.Clicked += () => selector.ChooseQualitySettings(level);
            selector.l_QualityButtons.Add(button);
            selector.l_QualityCheckmarks.Add(CheckMark(scene, button.Transform, checkMark));
            qualityButtons.Add(button);
        }

        RowLabel(scene, page, "Txt_ResolutionTitle", "Resolution", ResolutionY);
        Button previous = PageButton(scene, page, "btn_PreviousResolution", new Vector2(QualityFirstX - 90f, ResolutionY), new Vector2(100f, 110f), "<");
        selector.txt_Resolution = ResolutionLabel(scene, page, new Vector2(QualityFirstX + 135f, ResolutionY));
        Button next = PageButton(scene, page, "btn_NextResolution", new Vector2(QualityFirstX + 360f, ResolutionY), new Vector2(100f, 110f), ">");
        Button apply = PageButton(scene, page, "btn_ApplyResolution", new Vector2(QualityFirstX + 2 * QualityStep, ResolutionY), QualitySize, "Apply");
        previous.Clicked += () => selector.ChooseResolution(-1);
        next.Clicked += () => selector.ChooseResolution(1);
        apply.Clicked += selector.ValidateResolution;

        VolumeControls volume = VolumeControls.Add(scene, page, VolumeSlot, scene.FindComponent<AudioManager>());
        // The way back where every other menu page has it.
        Button back = MenuKit.Back(scene, page);

        Link(qualityButtons, previous, next, apply, volume, back);
        return new OptionsPageControls(selector, qualityButtons, previous, next, apply, volume, back);
    }

    // Rows run top to bottom (quality, resolution, slider, toggle, back) and wrap round; along a
    // row left and right move between its controls.
    private static void Link(List<Button> quality, Button previous, Button next, Button apply, VolumeControls volume, Button back)
    {
        Selectable? Quality(int i) => quality.Count == 0 ? null : quality[Math.Clamp(i, 0, quality.Count - 1)];
        for (int i = 0; i < quality.Count; i++)
        {
            Button b = quality[i];
            b.SelectOnLeft = i > 0 ? quality[i - 1] : null;
            b.SelectOnRight = i < quality.Count - 1 ? quality[i + 1] : null;
            b.SelectOnUp = back;
            // Down to the resolution control below it.
            b.SelectOnDown = i == 0 ? previous : i == 1 ? next : apply;
        }

        previous.SelectOnRight = next;
        next.SelectOnLeft = previous;
        next.SelectOnRight = apply;
        apply.SelectOnLeft = next;
        previous.SelectOnUp = Quality(0) ?? back;
        next.SelectOnUp = Quality(1) ?? back;
        apply.SelectOnUp = Quality(2) ?? back;
        previous.SelectOnDown = volume.Slider;
        next.SelectOnDown = volume.Slider;
        apply.SelectOnDown = volume.Slider;

        volume.Slider.SelectOnUp = next;
        volume.Slider.SelectOnDown = volume.Toggle;
        volume.Toggle.SelectOnUp = volume.Slider;
        volume.Toggle.SelectOnDown = back;
        back.SelectOnUp = volume.Toggle;
        back.SelectOnDown = Quality(0) ?? previous;
    }

    private static void RowLabel(Scene scene, Transform page, string name, string text, float y) =>
        UiKit.Label(scene, name, page, Centre, new Vector2(LabelX, y), new Vector2(240f, 80f), text, 44f, UiKit.Ink, TextAnchor.MiddleLeft);

    private static Button PageButton(Scene scene, Transform page, string name, Vector2 position, Vector2 size, string caption) =>
        MenuKit.Button(scene, name, page, Centre, position, size, caption);

    private static GameObject CheckMark(Scene scene, Transform button, Texture2DAsset picture)
    {
        // On the button's top right corner, half outside, where it covers no letter.
        GameObject mark = UiKit.Element(scene, "Checkmark", button, new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(60f, 60f));
        Image image = mark.AddComponent<Image>();
        image.Texture = picture;
        image.RaycastTarget = false;
        return mark;
    }

    private static Text ResolutionLabel(Scene scene, Transform page, Vector2 position)
    {
        GameObject box = UiKit.Element(scene, "Resolution", page, Centre, position, new Vector2(330f, 110f));
        Image back = box.AddComponent<Image>();
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 24f;
        // A shade darker than the pages' paper, so the box reads as a field on any page.
        back.Color = Color.FromBytes(232, 226, 212);
        back.RaycastTarget = false;
        return UiKit.Label(scene, "txt_Resolution", box.Transform, Centre, Vector2.Zero, new Vector2(330f, 110f), "", 48f, UiKit.Ink);
    }
}
