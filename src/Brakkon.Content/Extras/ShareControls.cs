using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Game.Extras;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Extras;

/// <summary>
/// The one way a page gets a share button: any button made by the page, in the page's own look,
/// becomes one here, and the scene gets its share page with it.
/// </summary>
public static class ShareControls
{
    public const string ButtonCaption = "Share";

    /// <summary>Makes <paramref name="button"/> take a screenshot and share it.</summary>
    public static ShareButton MakeShareButton(Button button)
    {
        SharePage.In(button.GameObject.Scene);
        ShareButton share = button.GameObject.AddComponent<ShareButton>();
        button.Clicked += share.ClickShare;
        return share;
    }

    /// <summary>A share button below <paramref name="above"/>, reached from it by the down key.</summary>
    public static Button AddBelow(Scene scene, Transform page, Selectable above, Vector2 position, Vector2 size)
    {
        // The hub's look: Share is the same button wherever it is.
        Button button = Menu.MenuKit.Button(scene, "btn_Share", page, new Vector2(0.5f, 0.5f), position, size, ButtonCaption, Menu.MenuKit.Sky);
        MakeShareButton(button);
        above.SelectOnDown = button;
        button.SelectOnUp = above;
        return button;
    }

    /// <summary>F12 in a race: the same screenshot, with a short line saying where it was saved.</summary>
    public static void AddScreenshotKey(Scene scene, Transform canvas)
    {
        GameObject obj = scene.CreateObject("ScreenshotKey");
        var size = new Vector2(1600f, 100f);
        Image plate = Menu.MenuKit.Panel(scene, "ScreenshotSaved", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 150f), size, new Platform.Rendering.Color(1f, 0.98f, 0.94f, 0.85f), 18f);
        Text notice = UiKit.Label(scene, "Txt_ScreenshotSaved", plate.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, "", 32f, UiKit.Ink);
        plate.GameObject.SetActive(false);
        obj.AddComponent<ShareButton>();
        obj.AddComponent(new DesktopShareSheet { notice = notice, noticePlate = plate.GameObject });
        obj.AddComponent<ScreenshotKey>();
    }
}
