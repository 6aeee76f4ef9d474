/*
 * Creates interface objects with their layout already set. Element is the common step: it makes a
 * child with a RectTransform, and Label and Button add their graphics to what it returns. Canvas
 * makes the root whose transform is passed to them as the parent. The shared colours keep pages
 * alike.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Scenes;

/// <summary>Building blocks for interface pages: canvases, labels, panels and buttons in 1920x1080 units.</summary>
internal static class UiKit
{
    public static readonly Color Ink = Color.FromBytes(40, 36, 48);
    public static readonly Color Paper = Color.FromBytes(255, 250, 240);
    public static readonly Color Accent = Color.FromBytes(232, 64, 44);

    public static Canvas Canvas(Scene scene, string name, int sortOrder = 0)
    {
        GameObject obj = scene.CreateObject(name);
        // The canvas rectangle is stretched so that children anchored to its corners or edges have
        // the full area to refer to.
        obj.AddComponent<RectTransform>().Stretch();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element of the given size whose centre sits at a point relative to its anchor.</summary>
    public static GameObject Element(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject obj = scene.CreateObject(name, parent);
        RectTransform rect = obj.AddComponent<RectTransform>();
        // Both anchors are the same point, so the element does not stretch with its parent and
        // SizeDelta is its actual size.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    public static Text Label(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text label = Element(scene, name, parent, anchor, position, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        // Text takes no pointer hits, so a caption lying over a button leaves the press to the
        // image beneath.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The rounded image is both the button's look and its target graphic. The caller attaches the
    /// click behaviour to the returned button.
    /// </summary>
    public static Button Button(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption)
    {
        GameObject obj = Element(scene, name, parent, anchor, position, size);
        Image image = obj.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 24f;
        image.Color = Accent;
        Button button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        // The caption fills the whole button, centred, with a font half the button's height: a
        // height of 80 gives size 40.
        Label(scene, "Text", obj.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, size.Y * 0.5f, Paper);
        return button;
    }
}
