/*
 * Vets a track in two passes. Check compares the values in the file with fixed limits and with one
 * another; CheckLayout then takes the centre line from t.Layout and measures the ground, respawn
 * zones, solid props and walls against it. CheckLayout reads sizes, centres and positions without
 * testing them for null or length again, so it may only be called on a track for which Check
 * returned null. The class holds no state, and the small helpers at the end carry the shared
 * handling of bounds, NaN and partial messages.
 */
using System.Numerics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tracks;

/// <summary>The rules a track file must meet; each check returns the first problem, naming the field, or null.</summary>
internal static class TrackValidator
{
    /// <summary>
    /// Metres, both ends allowed: a lap of exactly 40 or 120 passes.
    /// </summary>
    public const float MinLap = 40f, MaxLap = 120f;
    /// <summary>
    /// Limit for the absolute value of each number in a point, prop position or zone centre, so
    /// -500 and 500 still pass.
    /// </summary>
    private const float MaxCoordinate = 500f;

    /// <summary>
    /// The order of the checks matters. Lists, their entries and the nested objects are tested for
    /// null first, because the loops further down dereference them without asking again.
    /// </summary>
    public static string? Check(TrackData t)
    {
        // JSON null can land in any field; say so instead of failing further down.
        string? missing = NullIn(t.Surfaces, "surfaces") ?? NullIn(t.Walls, "walls") ?? NullIn(t.Ramps, "ramps") ?? NullIn(t.Props, "props")
            ?? NullIn(t.RespawnZones, "respawnZones") ?? NullIn(t.AiZones, "aiZones");
        if (missing != null) return missing;
        if (t.Ground == null) return "ground must be an object";
        if (t.Theme == null) return "theme must be an object";
        if (t.DefaultSurface == null) return "defaultSurface is missing";
        // The aiZones loop below enumerates Values, which would throw on null.
        foreach (AiZoneSpec z in t.AiZones)
            if (z.Values == null) return $"aiZones[{t.AiZones.IndexOf(z)}].values must be an object";
        if (string.IsNullOrWhiteSpace(t.Name)) return "name is missing";
        // The name holds at least one visible character by now. This refuses a space inside it
        // too: "Track1" passes, "Track 1" does not.
        foreach (char c in t.Name)
            if (!char.IsAsciiLetterOrDigit(c)) return $"name '{t.Name}' must be letters and digits only";
        if (t.Laps is < 1 or > 9) return $"laps must be between 1 and 9, not {t.Laps}";
        if (!Between(t.RoadWidth, 0.5f, 6f)) return $"roadWidth must be between 0.5 and 6{Was(t.RoadWidth)}";
        if (!Between(t.RoadHeight, 0f, 0.5f)) return $"roadHeight must be between 0 and 0.5{Was(t.RoadHeight)}";
        if (!Between(t.KerbWidth, 0f, 0.5f)) return $"kerbWidth must be between 0 and 0.5{Was(t.KerbWidth)}";
        if (!TrackSurfaces.IsKnown(t.DefaultSurface)) return $"defaultSurface must be one of {Known}, not '{t.DefaultSurface}'";
        if (t.GridSize < 4 || t.GridSize > TrackData.MaxGridSize) return $"gridSize must be between 4 and {TrackData.MaxGridSize}, not {t.GridSize}";
        // The upper bound is the grid size accepted one line earlier, so a grid of 4 allows
        // exactly 4 cars.
        if (t.HowManyCarsInRace < 4 || t.HowManyCarsInRace > t.GridSize) return $"howManyCarsInRace must be between 4 and gridSize ({t.GridSize}), not {t.HowManyCarsInRace}";
        if (t.DisplayName != null && t.DisplayName.Length > 24) return $"displayName must be at most 24 characters, not {t.DisplayName.Length}";
        // Only NaN and infinity are refused here. The range depends on the lap length, so
        // DistancePastLap checks it later.
        if (!float.IsFinite(t.Start)) return "start must be a number";

        if (t.Points == null) return "points are missing";
        if (t.Points.Length < 4) return $"points must hold at least 4 control points, not {t.Points.Length}";
        for (int i = 0; i < t.Points.Length; i++)
        {
            float[]? p = t.Points[i];
            if (p == null || p.Length is < 2 or > 3) return $"points[{i}] must be [x, z] or [x, z, height]";
            if (!AllFinite(p, MaxCoordinate)) return $"points[{i}] must hold numbers within ±{MaxCoordinate}";
            // The third number is the height, optional and held to a much tighter range than x and
            // z.
            if (p.Length == 3 && !Between(p[2], 0f, 5f)) return $"points[{i}] height must be between 0 and 5";
            // The index wraps because the lap is closed: with 4 points, point 3 is compared with
            // point 0. The next point may not have been checked yet, so a null or short one is
            // skipped here and reported on its own turn.
            float[] next = t.Points[(i + 1) % t.Points.Length];
            // Measured over x and z only. Points [0, 0, 0] and [0, 0.3, 5] are 0.3 m apart by this
            // measure and are refused despite the difference in height.
            if (next != null && next.Length >= 2 && new Vector2(next[0] - p[0], next[1] - p[1]).Length() < 0.5f)
                return $"points[{i}] is less than 0.5 m from the next point";
        }

        for (int i = 0; i < t.Surfaces.Count; i++)
        {
            SurfaceStretch s = t.Surfaces[i];
            if (!TrackSurfaces.IsKnown(s.Surface)) return $"surfaces[{i}].surface must be one of {Known}, not '{s.Surface}'";
            // Range returns the end of a message, starting with the offending bound, so the result
            // reads like "surfaces[2].to must be greater than from (5)".
            if (Range(s.From, s.To) is { } r) return $"surfaces[{i}].{r}";
            if (s.Color != null && !Color.TryParseHex(s.Color, out _)) return $"surfaces[{i}].color '{s.Color}' is not a #RRGGBB colour";
        }
        for (int i = 0; i < t.Walls.Count; i++)
        {
            WallSpec w = t.Walls[i];
            // The match is exact, case included, because WallSpec.On compares the same strings:
            // "left" would count as neither side there.
            if (w.Side is not ("Left" or "Right" or "Both")) return $"walls[{i}].side must be Left, Right or Both, not '{w.Side}'";
            if (w.Style is not ("Wall" or "Barrier")) return $"walls[{i}].style must be Wall or Barrier, not '{w.Style}'";
            if (!Between(w.Height, 0.05f, 2f)) return $"walls[{i}].height must be between 0.05 and 2{Was(w.Height)}";
            if (w.To is { } to && Range(w.From, to) is { } r) return $"walls[{i}].{r}";
        }
        for (int i = 0; i < t.Ramps.Count; i++)
        {
            RampSpec r = t.Ramps[i];
            if (!Between(r.Length, 0.5f, 6f)) return $"ramps[{i}].length must be between 0.5 and 6{Was(r.Length)}";
            if (!Between(r.Height, 0.05f, 1f)) return $"ramps[{i}].height must be between 0.05 and 1{Was(r.Height)}";
            // Written as a negation so that NaN fails as well. How far along the lap a ramp may
            // reach is checked in CheckLayout.
            if (!(r.At >= 0f)) return $"ramps[{i}].at must be 0 or more{Was(r.At)}";
        }
        for (int i = 0; i < t.Props.Count; i++)
        {
            PropSpec p = t.Props[i];
            if (!PropKinds.IsKnown(p.Kind)) return $"props[{i}].kind must be one of {string.Join(", ", PropKinds.All)}, not '{p.Kind}'";
            if (p.Position == null || p.Position.Length is < 2 or > 3 || !AllFinite(p.Position, MaxCoordinate)) return $"props[{i}].position must be [x, z] or [x, z, height]";
            if (p.Size == null || p.Size.Length != 3 || !AllPositive(p.Size, 30f)) return $"props[{i}].size must be [x, y, z], each above 0 and at most 30";
            if (!float.IsFinite(p.Yaw)) return $"props[{i}].yaw must be a number";
            if (p.Color != null && !Color.TryParseHex(p.Color, out _)) return $"props[{i}].color '{p.Color}' is not a #RRGGBB colour";
        }
        for (int i = 0; i < t.RespawnZones.Count; i++)
        {
            RespawnZoneSpec z = t.RespawnZones[i];
            if (z.Center == null || z.Center.Length != 3 || !AllFinite(z.Center, MaxCoordinate)) return $"respawnZones[{i}].center must be [x, y, z]";
            if (z.Size == null || z.Size.Length != 3 || !AllPositive(z.Size, 1000f)) return $"respawnZones[{i}].size must be [x, y, z], each above 0";
            if (z.Color != null && !Color.TryParseHex(z.Color, out _)) return $"respawnZones[{i}].color '{z.Color}' is not a #RRGGBB colour";
            if (z.Name != null && z.Name.Any(c => !char.IsAsciiLetterOrDigit(c))) return $"respawnZones[{i}].name must be letters and digits only";
        }
        for (int i = 0; i < t.AiZones.Count; i++)
        {
            AiZoneSpec z = t.AiZones[i];
            if (string.IsNullOrWhiteSpace(z.Type)) return $"aiZones[{i}].type is missing";
            if (Range(z.From, z.To) is { } r) return $"aiZones[{i}].{r}";
            // Range has already made sure that both ends are finite and To is the larger, so this
            // difference is a true length above 0.
            if (z.To - z.From > 10f) return $"aiZones[{i}] must be at most 10 m long";
            foreach (KeyValuePair<string, float> v in z.Values)
                if (!float.IsFinite(v.Value)) return $"aiZones[{i}].values.{v.Key} must be a number";
        }

        GroundSpec g = t.Ground;
        if (!TrackSurfaces.IsKnown(g.Surface)) return $"ground.surface must be one of {Known}, not '{g.Surface}'";
        if (g.Size == null || g.Size.Length != 2 || !AllPositive(g.Size, 1000f)) return "ground.size must be [x, z], each above 0 and at most 1000";
        if (g.Center == null || g.Center.Length != 2 || !AllFinite(g.Center, MaxCoordinate)) return "ground.center must be [x, z]";
        if (g.Squares is < 1 or > 128) return $"ground.squares must be between 1 and 128, not {g.Squares}";
        if (!Between(g.TableHeight, 0f, 20f)) return $"ground.tableHeight must be between 0 and 20{Was(g.TableHeight)}";
        if (g.Edge is not ("Fence" or "Room")) return $"ground.edge must be Fence or Room, not '{g.Edge}'";
        if (!Between(g.EdgeHeight, 0.1f, 10f)) return $"ground.edgeHeight must be between 0.1 and 10{Was(g.EdgeHeight)}";

        TrackTheme th = t.Theme;
        // Pairing each colour with its JSON name lets one loop check them all and still name the
        // field that failed.
        foreach ((string field, string value) in new[]
                 {
                     ("sky", th.Sky), ("ground", th.Ground), ("groundAlt", th.GroundAlt), ("floor", th.Floor), ("edge", th.Edge), ("road", th.Road),
                     ("kerb", th.Kerb), ("kerbAlt", th.KerbAlt), ("wall", th.Wall), ("wallAlt", th.WallAlt), ("ambient", th.Ambient), ("sun", th.Sun),
                 })
            if (!Color.TryParseHex(value, out _)) return $"theme.{field} '{value}' is not a #RRGGBB colour";
        if (!Between(th.SunIntensity, 0f, 4f)) return $"theme.sunIntensity must be between 0 and 4{Was(th.SunIntensity)}";
        // The limit applies to the absolute value, so negative angles down to -360 are accepted.
        if (th.SunAngles == null || th.SunAngles.Length != 2 || !AllFinite(th.SunAngles, 360f)) return "theme.sunAngles must be [x, y] in degrees";
        return null;
    }

    /// <summary>Checks that need the laid-out centre line: lap length, bends, ramps, the ground under the road, and no shortcut.</summary>
    public static string? CheckLayout(TrackData t, bool refuseShortcuts = true)
    {
        TrackLayout layout = t.Layout;
        if (!Between(layout.Length, MinLap, MaxLap)) return $"points make a lap of {layout.Length:0.0} m; it must be between {MinLap} and {MaxLap}";
        // The inner kerb edge lies half the road plus the kerb from the centre line, and a tighter
        // bend would fold it over itself; 0.2 m is added as margin. A road 2 m wide with 0.1 m
        // kerbs needs 1 + 0.1 + 0.2 = 1.3 m.
        float minRadius = t.RoadWidth * 0.5f + t.KerbWidth + 0.2f;
        (float radius, float at) = layout.TightestBend();
        if (radius < minRadius) return $"points make a bend of radius {radius:0.00} m near {at:0.0} m; roadWidth {t.RoadWidth} needs at least {minRadius:0.00}";
        // A ramp must end within the lap, unlike surfaces and zones, which may cross the start
        // line. On a 60 m lap, a 3 m ramp at 58 m would end at 61 m and is refused.
        for (int i = 0; i < t.Ramps.Count; i++)
            if (t.Ramps[i].At + t.Ramps[i].Length > layout.Length) return $"ramps[{i}] runs past the end of the lap ({layout.Length:0.0} m)";
        if (DistancePastLap(t, layout.Length) is { } past) return past;
        float halfX = t.Ground.Size[0] * 0.5f, halfZ = t.Ground.Size[1] * 0.5f;
        // Distance from the centre line to the outer edge of the kerb, 1.1 m for a 2 m road with
        // 0.1 m kerbs. The ground, zone and prop checks below all use it.
        float reach = t.RoadWidth * 0.5f + t.KerbWidth;
        foreach (TrackStation st in layout.Uniform)
        {
            Vector3 l = st.Center - st.Right * reach, r = st.Center + st.Right * reach;
            if (Outside(l) || Outside(r)) return $"ground.size leaves the road at {st.Distance:0.0} m off the ground";
        }
        for (int i = 0; i < t.RespawnZones.Count; i++)
        {
            RespawnZoneSpec z = t.RespawnZones[i];
            // The zone's half size is widened by the reach in x and z, so testing the centre point
            // alone accounts for the road's width. With a reach of 1.1, a zone of [2, 1, 2] gives
            // half sizes 2.1, 0.5 and 2.1. Height is not widened, so a zone lying well below the
            // road passes.
            Vector3 half = new Vector3(z.Size![0], z.Size[1], z.Size[2]) * 0.5f + new Vector3(reach, 0f, reach);
            var center = new Vector3(z.Center![0], z.Center[1], z.Center[2]);
            foreach (TrackStation st in layout.Uniform)
            {
                // Stations sit at the road's base; adding RoadHeight measures from the surface the
                // cars drive on.
                Vector3 d = Vector3.Abs(st.Center + new Vector3(0f, t.RoadHeight, 0f) - center);
                if (d.X < half.X && d.Y < half.Y && d.Z < half.Z) return $"respawnZones[{i}] covers the road at {st.Distance:0.0} m";
            }
        }
        for (int i = 0; i < t.Props.Count; i++)
        {
            PropSpec p = t.Props[i];
            if (!p.Solid) continue;
            // A prop's footprint as a circle round its centre; it must stay clear of road and kerbs.
            float clear = MathF.Max(p.Size![0], p.Size[2]) * 0.5f + reach;
            // The second number of a position is z, and height is ignored, so a solid prop hanging
            // above the road is refused too. With a reach of 1.1, a prop of size [1, 2, 3] must
            // keep its centre 1.5 + 1.1 = 2.6 m from each station.
            var foot = new Vector2(p.Position![0], p.Position[1]);
            foreach (TrackStation st in layout.Uniform)
                if (Vector2.Distance(new Vector2(st.Center.X, st.Center.Z), foot) < clear) return $"props[{i}] stands on the road at {st.Distance:0.0} m";
        }
        // Runs last, on a layout that has passed the checks above. When the caller allows
        // shortcuts the search is skipped and the list stays empty.
        List<Shortcut> cuts = refuseShortcuts ? ShortcutFinder.Find(t) : [];
        if (cuts.Count > 0)
        {
            Shortcut cut = cuts[0];
            return $"walls leave a shortcut: the road at {cut.From:0.0} m and at {cut.To:0.0} m is {cut.GroundGap:0.0} m apart over the ground "
                + $"but {cut.RoadGap:0.0} m along the road; close it with a wall facing the other stretch or a respawn zone across the gap";
        }
        return null;

        // Measured from the ground's centre, which need not be the origin: a ground 40 m wide
        // centred on x = 5 spans -15 to 25. A point exactly on the border counts as inside.
        bool Outside(Vector3 p) => MathF.Abs(p.X - t.Ground.Center[0]) > halfX || MathF.Abs(p.Z - t.Ground.Center[1]) > halfZ;
    }

    /// <summary>
    /// Check chains these calls with ??, so the first message ends the chain. An empty list is
    /// fine; a null second wall gives "walls[1] is empty".
    /// </summary>
    private static string? NullIn<T>(List<T>? list, string field) where T : class
    {
        if (list == null) return $"{field} must be a list";
        for (int i = 0; i < list.Count; i++)
            if (list[i] == null) return $"{field}[{i}] is empty";
        return null;
    }

    private static string Known => string.Join(", ", TrackSurfaces.All);

    /// <summary>
    /// Both bounds are inclusive. NaN fails because comparisons with it are false, so callers need
    /// no separate test for it.
    /// </summary>
    private static bool Between(float v, float min, float max) => v >= min && v <= max;

    /// <summary>
    /// Ends a message with the refused value, or with nothing for NaN and infinity, where the value
    /// would not help the reader.
    /// </summary>
    private static string Was(float v) => float.IsFinite(v) ? $", not {v}" : "";

    // A distance beyond the lap names no place on it: a start far past it leaves the cars
    // without a line to cross. A stretch may run on over the start line, but for a lap at most.
    private static string? DistancePastLap(TrackData t, float lap)
    {
        // Start must stay below the lap length, since on a closed lap that distance is the start
        // line again, already reached by 0.
        if (!(t.Start >= 0f && t.Start < lap)) return $"start must be 0 or more and less than the lap of {lap:0.0} m{Was(t.Start)}";
        for (int i = 0; i < t.Surfaces.Count; i++)
            if (PastLap(t.Surfaces[i].From, t.Surfaces[i].To, lap)) return $"surfaces[{i}] must start within the lap ({lap:0.0} m) and be at most a lap long";
        // A wall without To is given zero length here, so only its start is compared with the lap.
        for (int i = 0; i < t.Walls.Count; i++)
            if (PastLap(t.Walls[i].From, t.Walls[i].To ?? t.Walls[i].From, lap)) return $"walls[{i}] must start within the lap ({lap:0.0} m) and be at most a lap long";
        for (int i = 0; i < t.AiZones.Count; i++)
            if (PastLap(t.AiZones[i].From, t.AiZones[i].To, lap)) return $"aiZones[{i}] must start within the lap ({lap:0.0} m) and be at most a lap long";
        return null;
    }

    /// <summary>
    /// On a 60 m lap, 50 to 70 passes and runs 10 m beyond the line, 50 to 111 fails for being 61 m
    /// long, and a stretch starting at 60 fails whatever its length.
    /// </summary>
    private static bool PastLap(float from, float to, float lap) => from >= lap || to - from > lap;

    /// <summary>
    /// The finite test must come first: NaN would slip through both comparisons below it. Equal
    /// bounds are refused as an empty stretch. The lap length is unknown here, so PastLap covers
    /// the upper end.
    /// </summary>
    private static string? Range(float from, float to)
    {
        if (!float.IsFinite(from) || !float.IsFinite(to)) return "from and to must be numbers";
        if (from < 0f) return $"from must be 0 or more, not {from}";
        if (to <= from) return $"to must be greater than from ({from})";
        return null;
    }

    /// <summary>
    /// An empty array passes, so callers check the length first. NaN needs the explicit test
    /// because it is never greater than the limit.
    /// </summary>
    private static bool AllFinite(float[] values, float limit)
    {
        foreach (float v in values)
            if (!float.IsFinite(v) || MathF.Abs(v) > limit) return false;
        return true;
    }

    private static bool AllPositive(float[] values, float limit)
    {
        // The negated comparison catches NaN along with zero and negatives, and infinity exceeds
        // the limit. With a limit of 30, a value of 30 passes.
        foreach (float v in values)
            if (!(v > 0f) || v > limit) return false;
        return true;
    }
}
