using System.Numerics;
using Brakkon.Content.Menu;
using Brakkon.Game;
using Brakkon.Game.Extras;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Extras;

/// <summary>
/// The share page on "ShareSheet": the picture just taken, where it was saved (or why it was
/// not), a button that opens that folder, and one that closes the page.
/// </summary>
internal static class SharePage
{
    private static readonly Vector2 PictureBox = new(880f, 495f);

    /// <summary>The scene's share layer, built the first time a page asks for it.</summary>
    public static DesktopShareSheet In(Scene scene)
    {
        DesktopShareSheet? built = scene.Find(SceneNames.ShareSheet)?.GetComponent<DesktopShareSheet>();
        if (built != null) return built;
        OverlayPanel panel = OverlayKit.Panel(scene, "Canvas_Share", new Vector2(1300f, 960f), "Your picture");
        Transform t = panel.Transform;
        MenuKit.Panel(scene, "PictureFrame", t, MenuKit.Centre, new Vector2(0f, 95f), PictureBox + new Vector2(24f, 24f), Color.White, 18f);
        Image picture = MenuKit.Panel(scene, "Picture", t, MenuKit.Centre, new Vector2(0f, 95f), PictureBox, Color.White, 0f);
        picture.Shape = ImageShape.Rectangle;
        Text saved = OverlayKit.Label(scene, "Txt_Saved", t, new Vector2(0f, -232f), new Vector2(1200f, 120f), "", 32f);
        Button open = OverlayKit.Button(scene, "btn_OpenFolder", t, new Vector2(-220f, -372f), new Vector2(400f, 100f), "Open folder", MenuKit.Sky);
        Button close = OverlayKit.Button(scene, "btn_CloseShare", t, new Vector2(220f, -372f), new Vector2(400f, 100f), "Close", MenuKit.Plum);
        MenuKit.Row(open, close);

        var sheet = scene.CreateObject(SceneNames.ShareSheet).AddComponent(new DesktopShareSheet
        {
            panel = panel,
            picture = picture,
            savedText = saved,
            openFolderButton = open,
            pictureBox = PictureBox,
        });
        panel.firstSelected = close;
        panel.closeButton = close;
        open.Clicked += sheet.OpenFolder;
        close.Clicked += sheet.Close;
        return sheet;
    }
}
