using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Game;
using Brakkon.Game.Data;
using Brakkon.Game.Input;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Touch;

/// <summary>
/// The touch canvas "Canvas_MobileButtons" of race scenes and the drive test: steer left and right
/// in the bottom-left corner, brake and accelerate in the bottom-right, respawn top right.
/// </summary>
public static class MobileButtonsCanvas
{

    private static readonly Color Face = new(1f, 1f, 1f, 0.35f);
    private static readonly Color Accelerate = new(0.35f, 0.9f, 0.4f, 0.45f);
    private static readonly Color Brake = new(0.95f, 0.35f, 0.3f, 0.45f);
    private static readonly Color Ink = new(0.1f, 0.1f, 0.15f, 0.85f);

    /// <summary>Shown when the catalogue is for touch devices or the player asked for touch controls.</summary>
    public static bool ShouldShow(InventoryCar? catalog, bool touchOption) => touchOption || (catalog?.b_mobile ?? false);

    /// <summary>The respawn button's caption, which hints name.</summary>
    public const string RespawnCaption = "R";

    /// <summary>
    /// Builds the canvas, shown or hidden, and the "MobileInitAfterPause" object that brings it
    /// back after the pause menu. Returns the canvas object.
    /// </summary>
    public static GameObject Build(Scene scene, bool shown)
    {
        Canvas canvas = UiKit.Canvas(scene, SceneNames.MobileButtonsCanvas, sortOrder: 5);
        GameObject root = canvas.GameObject;
        InitMobileInputs inputs = root.AddComponent(new InitMobileInputs());

        Vector2 bottomLeft = new(0f, 0f), bottomRight = new(1f, 0f), topRight = new(1f, 1f);
        Vector2 big = new(230f, 230f);
        Button(scene, root, inputs, "btn_Left", bottomLeft, new Vector2(170f, 170f), big, "<", Face, b => b.btn_Left = true);
        Button(scene, root, inputs, "btn_Right", bottomLeft, new Vector2(430f, 170f), big, ">", Face, b => b.btn_Right = true);
        Button(scene, root, inputs, "btn_Accelerate", bottomRight, new Vector2(-170f, 190f), new Vector2(230f, 270f), "GO", Accelerate, b => b.btn_Accelerate = true);
        Button(scene, root, inputs, "btn_Break", bottomRight, new Vector2(-430f, 160f), big, "STOP", Brake, b => b.btn_Break = true);
        Button(scene, root, inputs, "btn_Respawn", topRight, new Vector2(-130f, -250f), new Vector2(170f, 170f), RespawnCaption, Face, b => b.btn_Respawn = true);

        scene.CreateObject("MobileInitAfterPause").AddComponent(new MobileInitAfterPause { MobileInputCanvas = root });
        root.SetActive(shown);
        return root;
    }

    private static void Button(Scene scene, GameObject canvas, InitMobileInputs inputs, string name, Vector2 anchor,
        Vector2 position, Vector2 size, string caption, Color color, Action<MobileButtons> flags)
    {
        GameObject obj = UiKit.Element(scene, name, canvas.Transform, anchor, position, size);
        Image image = obj.AddComponent<Image>();
        image.Shape = ImageShape.Ellipse;
        image.Color = color;
        obj.AddComponent(new PointerEvents());
        var button = new MobileButtons { grpInputs = inputs };
        flags(button);
        obj.AddComponent(button);
        UiKit.Label(scene, "Text", obj.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption,
            caption.Length > 2 ? size.X * 0.28f : size.X * 0.45f, Ink);
    }
}
