using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Content.Scenes;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// A player's minimap: the track's top view with a dot per car in the car's paint, the players'
/// dots larger and drawn over the others. The dots move every frame; nothing is made after the
/// race's cars are known.
/// </summary>
public sealed class RaceMinimap : Component
{
    /// <summary>The map's square, in canvas units, with its margin to the view's edges.</summary>
    public const float MapSize = 300f;
    public const float EdgeMargin = 20f;
    public const float PlayerDot = 40f;
    public const float CpuDot = 24f;

    private const float PictureInset = 14f;
    private static readonly Color Unknown = Color.FromBytes(150, 150, 150);

    public Game_Manager? gameManager;
    public MinimapPicture? picture;
    /// <summary>Per grid slot, the dot's rectangle; slot i's car is car i of the race manager.</summary>
    public readonly List<RectTransform> dots = new();
    public readonly List<Image> paints = new();

    private bool _ready;

    public RaceMinimap()
    {
        gameManager = null;
        picture = null;
    }

    /// <summary>Adds a map to a player's view; its corner is set by <see cref="RaceViews"/>.</summary>
    public static RaceMinimap Add(Scene scene, Transform view, MinimapPicture picture, int slots)
    {
        GameObject map = UiKit.Element(scene, "Minimap", view, Vector2.Zero, new Vector2(EdgeMargin + MapSize * 0.5f), new Vector2(MapSize));
        Image plate = map.AddComponent<Image>();
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = 28f;
        plate.Color = new Color(1f, 0.98f, 0.94f, 0.72f);
        plate.RaycastTarget = false;

        GameObject track = scene.CreateObject("Track", map.Transform);
        RectTransform trackRect = track.AddComponent<RectTransform>();
        trackRect.Stretch();
        trackRect.SizeDelta = new Vector2(-2f * PictureInset);
        Image top = track.AddComponent<Image>();
        top.Texture = picture.Texture;
        top.RaycastTarget = false;

        RaceMinimap minimap = map.AddComponent(new RaceMinimap { picture = picture });
        var made = new RectTransform[slots];
        var paints = new Image[slots];
        // The last slot first, so player 1's dot is drawn over every other.
        for (int slot = slots - 1; slot >= 0; slot--) (made[slot], paints[slot]) = Dot(scene, track.Transform, slot);
        minimap.dots.AddRange(made);
        minimap.paints.AddRange(paints);
        return minimap;
    }

    private static (RectTransform, Image) Dot(Scene scene, Transform parent, int slot)
    {
        GameObject ring = scene.CreateObject("Dot_" + (slot + 1), parent);
        RectTransform rect = ring.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(CpuDot);
        Image edge = ring.AddComponent<Image>();
        edge.Shape = ImageShape.Ellipse;
        edge.Color = UiKit.Ink;
        edge.RaycastTarget = false;

        GameObject fill = scene.CreateObject("Paint", ring.Transform);
        RectTransform fillRect = fill.AddComponent<RectTransform>();
        fillRect.Stretch();
        fillRect.SizeDelta = new Vector2(-8f);
        Image paint = fill.AddComponent<Image>();
        paint.Shape = ImageShape.Ellipse;
        paint.RaycastTarget = false;
        ring.SetActive(false);
        return (rect, paint);
    }

    protected override void Update()
    {
        if (!_ready) Prepare();
        if (!_ready || picture == null) return;
        for (int i = 0; i < dots.Count; i++)
        {
            CarController? car = gameManager!.CarAt(i);
            if (car == null) continue;
            Vector2 at = Vector2.Clamp(picture.Place(car.Transform.Position), Vector2.Zero, Vector2.One);
            RectTransform dot = dots[i];
            dot.AnchorMin = at;
            dot.AnchorMax = at;
        }
    }

    private void Prepare()
    {
        if (gameManager == null || !gameManager.b_initDone) return;
        for (int i = 0; i < dots.Count; i++)
        {
            CarController? car = gameManager.CarAt(i);
            dots[i].GameObject.SetActive(car != null);
            if (car == null) continue;
            dots[i].SizeDelta = new Vector2(Game_Manager.IsCpu(car) ? CpuDot : PlayerDot);
            paints[i].Color = Paint(car);
        }
        _ready = true;
    }

    // A car is a copy of its template, named after it.
    private static Color Paint(CarController car)
    {
        foreach (CarSpec spec in CarTemplates.Specs)
            if (car.Name.StartsWith(spec.Name, StringComparison.Ordinal)) return spec.Paint;
        return Unknown;
    }
}
