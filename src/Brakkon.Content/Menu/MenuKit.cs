using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>The menu's look: pages on a paper card, bright buttons with a yellow halo while selected, short hint lines.</summary>
internal static class MenuKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color Sun = Color.FromBytes(255, 206, 38);
    public static readonly Color Sky = Color.FromBytes(66, 150, 230);
    public static readonly Color Leaf = Color.FromBytes(60, 170, 90);
    /// <summary>The ways out of a page or a race (Back, Quit, Main menu, Close), the same on every page.</summary>
    public static readonly Color Plum = Color.FromBytes(120, 110, 140);
    /// <summary>
    /// Opaque, the colour the paper had when the lawn showed faintly through it: the room behind is
    /// then drawn only round the card's edge.
    /// </summary>
    public static readonly Color Card = Color.FromBytes(247, 249, 230);
    /// <summary>Panels that show something without being a control: warm, but never the selection's yellow.</summary>
    public static readonly Color Sand = Color.FromBytes(255, 236, 200);
    public static readonly Color Shade = new(0.16f, 0.14f, 0.2f, 0.55f);
    public static readonly Vector2 WideButton = new(560f, 110f);
    public static readonly Vector2 SmallButton = new(300f, 96f);

    /// <summary>A hidden page, numbered in the page manager's list, with its title on a card.</summary>
    public static CanvasGroup Page(Scene scene, Transform canvas, Menu_Manager menu, int number, string title)
    {
        GameObject obj = scene.CreateObject("Page_" + number, canvas);
        obj.AddComponent<RectTransform>().Stretch();
        Panel(scene, "Card", obj.Transform, Centre, new Vector2(0f, -10f), new Vector2(1800f, 1000f), Card, 48f);
        if (title.Length > 0) UiKit.Label(scene, "Title", obj.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1500f, 130f), title, 96f, UiKit.Accent);
        CanvasGroup group = obj.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        obj.SetActive(false);
        menu.List_GroupCanvas[number] = group;
        return group;
    }

    public static Image Panel(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 28f)
    {
        Image image = UiKit.Element(scene, name, parent, anchor, position, size).AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = corner;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A button with its own marker: a yellow halo drawn behind it while it is selected or pointed at.</summary>
    public static Button Button(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string caption, Color? colour = null)
    {
        Image halo = Panel(scene, name + "_Arrow", parent, anchor, position, size + new Vector2(28f, 28f), Sun, 34f);
        halo.GameObject.SetActive(false);
        Button button = UiKit.Button(scene, name, parent, anchor, position, size, caption);
        Image face = button.GetComponent<Image>()!;
        if (colour is { } c) face.Color = c;
        button.NormalColor = new Color(0.86f, 0.86f, 0.86f);
        button.HighlightedColor = Color.White;
        button.SelectedColor = Color.White;
        button.PressedColor = new Color(0.75f, 0.75f, 0.75f);
        button.GameObject.AddComponent(new Kesto_ButtonTasks { objArrow_01 = halo.GameObject, slotNumber = 0 });
        return button;
    }

    /// <summary>The back button in the page's top left corner.</summary>
    public static Button Back(Scene scene, Transform page, string name = "btn_Back") =>
        Button(scene, name, page, new Vector2(0f, 1f), new Vector2(210f, -110f), new Vector2(260f, 90f), "< Back", Plum);

    /// <summary>The hint line along the bottom of a page.</summary>
    public static Text Hint(Scene scene, Transform page, string text) =>
        UiKit.Label(scene, "Hint", page, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(1700f, 60f), text, 38f, UiKit.Ink);

    public static Text Label(Scene scene, string name, Transform parent, Vector2 position, Vector2 size, string text, float fontSize, Color? colour = null) =>
        UiKit.Label(scene, name, parent, Centre, position, size, text, fontSize, colour ?? UiKit.Ink);

    /// <summary>Up and down between the buttons in order.</summary>
    public static void Column(params Selectable[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i].SelectOnUp = i > 0 ? buttons[i - 1] : null;
            buttons[i].SelectOnDown = i < buttons.Length - 1 ? buttons[i + 1] : null;
        }
    }

    /// <summary>Left and right between the buttons in order.</summary>
    public static void Row(params Selectable[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            buttons[i].SelectOnLeft = i > 0 ? buttons[i - 1] : null;
            buttons[i].SelectOnRight = i < buttons.Length - 1 ? buttons[i + 1] : null;
        }
    }
}
