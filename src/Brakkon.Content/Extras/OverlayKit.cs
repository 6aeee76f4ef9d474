using System.Numerics;
using Brakkon.Content.Menu;
using Brakkon.Content.Scenes;
using Brakkon.Game.Extras;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Extras;

/// <summary>Panels over the pages, in the menu's look: a canvas above every other, a shade that takes the pointer, a paper card.</summary>
internal static class OverlayKit
{
    public const int SortOrder = 50;

    /// <summary>A hidden panel with a card of <paramref name="cardSize"/> and its title; open it with its <see cref="OverlayPanel"/>.</summary>
    public static OverlayPanel Panel(Scene scene, string name, Vector2 cardSize, string title)
    {
        Canvas canvas = UiKit.Canvas(scene, name, SortOrder);
        Transform t = canvas.Transform;
        // The shade catches the pointer, so nothing behind the panel is clicked through it.
        Image shade = MenuKit.Panel(scene, "Shade", t, MenuKit.Centre, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.09f, 0.14f, 0.6f), 0f);
        shade.Shape = ImageShape.Rectangle;
        shade.GetComponent<RectTransform>()!.Stretch();
        shade.RaycastTarget = true;
        MenuKit.Panel(scene, "Card", t, MenuKit.Centre, Vector2.Zero, cardSize, MenuKit.Card, 40f);
        UiKit.Label(scene, "Title", t, MenuKit.Centre, new Vector2(0f, cardSize.Y * 0.5f - 90f), new Vector2(cardSize.X - 80f, 110f), title, 80f, UiKit.Accent);
        OverlayPanel panel = canvas.GameObject.AddComponent<OverlayPanel>();
        canvas.GameObject.SetActive(false);
        return panel;
    }

    public static Button Button(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, string caption, Color colour) =>
        MenuKit.Button(scene, name, parent, MenuKit.Centre, position, size, caption, colour);

    /// <summary>A wrapped text in the card.</summary>
    public static Text Label(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color? colour = null)
    {
        Text label = MenuKit.Label(scene, name, parent, position, size, text, fontSize, colour);
        label.Wrap = true;
        return label;
    }
}
