/*
 * Renders a track, seen from straight above, into a new texture. The constructor binds one track,
 * view and canvas, and Paint then lays down the layers one after another; shapes on the canvas are
 * opaque, so whatever is painted later hides what lies under it. Parts that follow the track are
 * given as a distance along the centre line and a sideways offset in metres, negative to the left;
 * Band draws them station by station and Along between freely chosen distances. Ground, water and
 * props are placed by world x and z instead. Both routes end in the view's ToPixel, so the view
 * alone decides scale and framing.
 */
using System.Numerics;
using Brakkon.Content.Tracks;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Menu.Pictures;

/// <summary>
/// Paints one top view of a track, in the order things lie on each other: ground, water, the
/// shoulders, walls, kerbs, road, start line, props. Thin parts (kerbs, walls, the start line)
/// keep a least width in pixels so a small picture still shows them.
/// </summary>
internal sealed class TrackPicturePainter
{
    /// <summary>
    /// Metres added beyond the wall's outer face; it enters only through Reach, which also sets the
    /// outer edge of the shoulders.
    /// </summary>
    private const float ShoulderSlope = 0.4f;
    private const float StripeLength = 0.5f;
    private const float ChequerDepth = 0.2f;
    private static readonly Color ChequerDark = new(0.08f, 0.08f, 0.1f);
    private static readonly Color Leaves = new(0.25f, 0.6f, 0.25f);
    private static readonly Color Coffee = new(0.35f, 0.2f, 0.1f);

    private readonly TrackData _track;
    private readonly TrackTheme _theme;
    private readonly TrackPictureView _view;
    private readonly PictureCanvas _canvas;
    private readonly IReadOnlyList<TrackStation> _stations;
    private readonly float _halfWidth;
    private readonly Color _road;

    public TrackPicturePainter(TrackData track, TrackPictureView view, int width, int height)
    {
        _track = track;
        _theme = track.Theme;
        _view = view;
        _canvas = new PictureCanvas(width, height);
        _stations = track.Layout.Stations;
        _halfWidth = track.RoadWidth * 0.5f;
        _road = TrackColors.Parse(_theme.Road, Color.Grey);
    }

    /// <summary>How far from the centre line the built track reaches: the walls' outer face and the shoulder's slope.</summary>
    public static float Reach(TrackData track) => WallInner(track) + TrackBuildContext.WallThickness + ShoulderSlope;

    /// <summary>
    /// Metres from the centre line to the wall face nearest the road: half the road, then the kerb,
    /// then the run-off.
    /// </summary>
    private static float WallInner(TrackData track) => track.RoadWidth * 0.5f + track.KerbWidth + TrackBuildContext.RunOff;

    /// <summary>Metres that a least number of pixels covers in this picture.</summary>
    private float AtLeast(float metres, float pixels) => MathF.Max(metres, pixels / _view.PixelsPerMetre);

    /// <summary>
    /// Ramps and the start line must come after the road, which would otherwise cover them. Kerbs
    /// come before it, so samples on the shared edge end up in the road's colour.
    /// </summary>
    public Texture2DAsset Paint(string name)
    {
        PaintGround();
        PaintWater();
        PaintShoulders();
        PaintWalls();
        PaintKerbs();
        PaintRoad();
        PaintRamps();
        PaintStartLine();
        PaintProps();
        return _canvas.ToTexture(name);
    }

    private void PaintGround()
    {
        GroundSpec g = _track.Ground;
        Color ground = TrackColors.Parse(_theme.Ground, Color.Green);
        Color groundAlt = TrackColors.Parse(_theme.GroundAlt, ground);
        // Beyond the ground: the floor far below a table, else the ground's own colour a shade darker.
        Color outside = g.TableHeight > 0f ? TrackColors.Parse(_theme.Floor, Color.Grey) : TrackColors.Shade(ground, 0.8f);
        float k = _view.PixelsPerMetre;
        // The corner with the least x and z. Checker takes it as the bottom left and counts
        // squares upwards, so this relies on the view putting larger z higher in the picture.
        Vector2 corner = _view.ToPixel(new Vector3(g.Center[0] - g.Size[0] * 0.5f, 0f, g.Center[1] - g.Size[1] * 0.5f));
        // Squares counts along the longer side, and the cells stay square: 40 by 20 metres with 8
        // squares gives 5 metre cells, 8 by 4 of them. A count of zero is treated as one.
        float cell = MathF.Max(g.Size[0], g.Size[1]) / Math.Max(1, g.Squares);
        _canvas.Checker(corner, new Vector2(g.Size[0], g.Size[1]) * k, cell * k, ground, groundAlt, outside);
    }

    private void PaintWater()
    {
        foreach (RespawnZoneSpec zone in _track.RespawnZones)
        {
            // A zone without a colour, or whose centre or size lacks exactly three numbers, is not
            // drawn. Index 1 is the height, which a top view ignores.
            if (zone.Color == null || zone.Center is not { Length: 3 } c || zone.Size is not { Length: 3 } s) continue;
            Color color = TrackColors.Parse(zone.Color, Color.Blue);
            Rectangle(new Vector2(c[0], c[2]), new Vector2(s[0], s[2]) * 0.5f, 0f, color);
        }
    }

    private void PaintShoulders()
    {
        Color shoulder = TrackColors.Shade(_road, 0.85f);
        // The strip runs from the kerb's outer edge under the walls to Reach, so ground never
        // shows between kerb and wall.
        float from = _halfWidth + _track.KerbWidth, to = Reach(_track);
        for (int k = 0; k < _stations.Count; k++)
        {
            Band(k, from, to, shoulder);
            Band(k, -to, -from, shoulder);
        }
    }

    private void PaintWalls()
    {
        float length = _track.Layout.Length;
        // A widened wall grows outwards only, leaving the run-off its true width. At 5 pixels per
        // metre the least thickness is 2.5 / 5 = 0.5 metres.
        float inner = WallInner(_track), outer = inner + AtLeast(TrackBuildContext.WallThickness, 2.5f);
        Color wall = TrackColors.Parse(_theme.Wall, Color.Yellow), wallAlt = TrackColors.Parse(_theme.WallAlt, Color.Blue);
        foreach (WallSpec spec in _track.Walls)
        {
            // Without an end the wall goes once round the whole lap from its start.
            float to = spec.To ?? spec.From + length;
            for (int k = 0; k < _stations.Count; k++)
            {
                // The segment's middle decides for the whole segment, so wall ends fall on
                // stations.
                if (!StationRuns.InRange(Middle(k), spec.From, to, length)) continue;
                Color color = spec.Style == "Barrier" && !Stripe(_stations[k].Distance) ? wallAlt : wall;
                // Any side other than "Left" or "Right" gives a wall on both sides.
                if (spec.Side != "Right") Band(k, -outer, -inner, color);
                if (spec.Side != "Left") Band(k, inner, outer, color);
            }
        }
    }

    private void PaintKerbs()
    {
        // Needed because AtLeast would turn a width of zero into a visible kerb 1.5 pixels wide.
        if (_track.KerbWidth <= 0f) return;
        Color kerb = TrackColors.Parse(_theme.Kerb, Color.White), kerbAlt = TrackColors.Parse(_theme.KerbAlt, Color.Red);
        float outer = _halfWidth + AtLeast(_track.KerbWidth, 1.5f);
        for (int k = 0; k < _stations.Count; k++)
        {
            Color color = Stripe(_stations[k].Distance) ? kerb : kerbAlt;
            Band(k, _halfWidth, outer, color);
            Band(k, -outer, -_halfWidth, color);
        }
    }

    private void PaintRoad()
    {
        for (int k = 0; k < _stations.Count; k++) Band(k, -_halfWidth, _halfWidth, SurfaceColor(Middle(k)));
    }

    /// <summary>
    /// A jump seen from above: its slope lighter than the road, with bars across it that crowd
    /// towards the lip, and the drop's shadow just past the lip.
    /// </summary>
    private void PaintRamps()
    {
        TrackLayout layout = _track.Layout;
        foreach (RampSpec ramp in _track.Ramps)
        {
            float lip = ramp.At + ramp.Length;
            Color slope = TrackColors.Shade(SurfaceColor(ramp.At + ramp.Length * 0.5f), 1.25f);
            Color bar = Color.Lerp(slope, Color.White, 0.6f);
            Along(layout, ramp.At, lip, -_halfWidth, _halfWidth, slope);
            float width = AtLeast(0.08f, 1.5f);
            for (float f = 0.25f; f < 1f; f += 0.25f)
            {
                // The square root makes the gaps shrink towards the lip: f of 0.25, 0.5 and 0.75
                // puts bars at 0.5, 0.71 and 0.87 of the length. The loop stops before 1, so no
                // bar lies on the lip itself.
                float at = ramp.At + ramp.Length * MathF.Sqrt(f);
                Along(layout, at - width * 0.5f, at + width * 0.5f, -_halfWidth, _halfWidth, bar);
            }
            Along(layout, lip, lip + AtLeast(0.3f, 2.5f), -_halfWidth, _halfWidth, TrackColors.Shade(SurfaceColor(lip), 0.55f));
        }
    }

    /// <summary>The strip between two offsets from the centre line from one distance to another, in steps of the layout's spacing.</summary>
    private void Along(TrackLayout layout, float from, float to, float left, float right, Color color)
    {
        // Short straight pieces follow a bend; 2.5 spacings make 3 pieces. At least one is drawn,
        // however short the strip.
        int steps = Math.Max(1, (int)MathF.Ceiling((to - from) / TrackLayout.Spacing));
        for (int i = 0; i < steps; i++)
        {
            TrackStation a = layout.At(from + (to - from) * i / steps), z = layout.At(from + (to - from) * (i + 1) / steps);
            _canvas.Quad(Pixel(a, left, 0f), Pixel(z, left, 0f), Pixel(z, right, 0f), Pixel(a, right, 0f), color);
        }
    }

    /// <summary>The colour of the road at a distance: the last surface stretch over it, as the track builder paints it.</summary>
    private Color SurfaceColor(float distance)
    {
        string surface = _track.DefaultSurface;
        string? color = null;
        foreach (SurfaceStretch s in _track.Surfaces)
        {
            if (!StationRuns.InRange(distance, s.From, s.To, _track.Layout.Length)) continue;
            surface = s.Surface!;
            // Taken even when null, so a later stretch without a colour also drops the colour of
            // an earlier one beneath it.
            color = s.Color;
        }
        // The default surface takes the theme's road colour, other surfaces their own default.
        Color fallback = surface == _track.DefaultSurface ? _road : TrackSurfaces.DefaultColor(surface);
        return color == null ? fallback : TrackColors.Parse(color, fallback);
    }

    private void PaintStartLine()
    {
        TrackStation s = _track.Layout.At(_track.Start);
        // Squares are about 0.2 metres wide, then stretched to fill the road exactly: 1.25 metres
        // gives 6 columns of 0.208.
        int columns = Math.Max(4, (int)MathF.Round(_track.RoadWidth / 0.2f));
        float w = _track.RoadWidth / columns, d = AtLeast(ChequerDepth, 2.5f);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < columns; col++)
            {
                // Row 0 lies behind the start and row 1 ahead of it, so the line is centred on the
                // start distance and 2d deep.
                float x0 = -_halfWidth + col * w, z0 = (row - 1) * d;
                Color color = ((row + col) & 1) == 0 ? Color.White : ChequerDark;
                _canvas.Quad(Pixel(s, x0, z0), Pixel(s, x0, z0 + d), Pixel(s, x0 + w, z0 + d), Pixel(s, x0 + w, z0), color);
            }
    }

    private void PaintProps()
    {
        foreach (PropSpec prop in _track.Props)
        {
            // Position holds x and z at indexes 0 and 1, unlike a zone's centre, where z is at
            // index 2. Size has the height in the middle, unused here.
            if (prop.Position is not { Length: >= 2 } p || prop.Size is not { Length: 3 } size || prop.Kind is not { } kind) continue;
            var center = new Vector2(p[0], p[1]);
            var half = new Vector2(size[0], size[2]) * 0.5f;
            Color color = prop.Color != null ? TrackColors.Parse(prop.Color, PropBuilder.DefaultColor(kind)) : PropBuilder.DefaultColor(kind);
            // Only blocks and books turn with their yaw; the round kinds stay aligned to the axes.
            // Where two ellipses are drawn, the larger goes first so that its rim stays visible
            // round the smaller.
            switch (kind)
            {
                case PropKinds.Block or PropKinds.Book:
                    Rectangle(center, half, prop.Yaw, color);
                    break;
                case PropKinds.Plant:
                    Round(center, half, color);
                    Round(center, half * 0.8f, Leaves);
                    break;
                case PropKinds.Cup:
                    Round(center, half * 0.9f, color);
                    Round(center, half * 0.7f, Coffee);
                    break;
                default:
                    Round(center, half, color);
                    break;
            }
        }
    }

    /// <summary>The strip between two offsets from the centre line over segment k.</summary>
    private void Band(int k, float from, float to, Color color)
    {
        // The last station joins back to the first, closing the loop.
        TrackStation a = _stations[k], z = _stations[(k + 1) % _stations.Count];
        _canvas.Quad(Pixel(a, from, 0f), Pixel(z, from, 0f), Pixel(z, to, 0f), Pixel(a, to, 0f), color);
    }

    private void Rectangle(Vector2 center, Vector2 half, float yawDegrees, Color color)
    {
        // A turn about the vertical axis, as the scene applies it: +z towards +x for a positive yaw.
        float yaw = yawDegrees * MathF.PI / 180f;
        // Both vectors are (x, z). At a yaw of 90 degrees right is (0, -1) and forward (1, 0), so
        // the corner (2, 1) lands at (1, -2) from the centre.
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        Vector2 Corner(float x, float z) => ToPixel(center + right * x + forward * z);
        // The corners must go round the shape, since Quad splits it along the diagonal from the
        // first to the third.
        _canvas.Quad(Corner(-half.X, -half.Y), Corner(-half.X, half.Y), Corner(half.X, half.Y), Corner(half.X, -half.Y), color);
    }

    private void Round(Vector2 center, Vector2 half, Color color) =>
        _canvas.Ellipse(ToPixel(center), half * _view.PixelsPerMetre, color);

    private Vector2 ToPixel(Vector2 worldXz) => _view.ToPixel(new Vector3(worldXz.X, 0f, worldXz.Y));

    /// <summary>
    /// Offsets in metres from the station, along its own right and forward directions.
    /// </summary>
    private Vector2 Pixel(in TrackStation s, float side, float along) => _view.ToPixel(s.Center + s.Right * side + s.Forward * along);

    private float Middle(int k)
    {
        float a = _stations[k].Distance;
        // The last segment ends at the lap's length, not at the first station's distance. With a
        // length of 100 and a last station at 99 the middle is 99.5; averaging with 0 would give
        // 49.5, half a lap away.
        float z = k + 1 < _stations.Count ? _stations[k + 1].Distance : _track.Layout.Length;
        return (a + z) * 0.5f;
    }

    /// <summary>
    /// True on even stripes: 0.3 / 0.5 truncates to 0, true, and 0.7 / 0.5 to 1, false.
    /// </summary>
    private static bool Stripe(float distance) => ((int)(distance / StripeLength) & 1) == 0;
}
