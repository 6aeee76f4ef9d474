/*
 * Holds the built track scenes to the names, tags, layers and positions that the race code relies
 * on. Most tests load a track through a TrackTestEngine and compare the scene's objects with the
 * TrackData they were built from. Positions are judged by physics rays cast straight down, so the
 * colliders are tested along with the transforms. The helpers at the end do that ray work and the
 * geometry on the ring of waypoints.
 */
using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Content.Tracks;
using Brakkon.Game;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Tracks;

public sealed class TrackSceneContractTests
{
    public static TheoryData<string> TrackNames => new() { "Garden", "Kitchen", "Bedroom", "CarPark" };

    [Fact]
    public void Every_built_in_file_loads_and_the_catalogue_lists_the_tracks_in_order()
    {
        TrackCatalog catalog = TrackCatalog.LoadBuiltIn();
        Assert.Empty(catalog.Errors);
        Assert.Equal(new[] { "Garden", "Kitchen", "Bedroom", "CarPark" }, catalog.Names);
        Assert.All(catalog.Definitions(), d => Assert.Contains(d.Name, catalog.Names));
    }

    /// <summary>
    /// One long pass over a scene, where later checks lean on earlier ones: the lap line found
    /// first is the reference for the grid, and the waypoint ring gives the direction for the
    /// checkpoints. Messages carry the track name and object.
    /// </summary>
    [Theory]
    [MemberData(nameof(TrackNames))]
    public void A_track_scene_meets_the_scene_contract(string name)
    {
        using var t = new TrackTestEngine();
        Scene scene = t.Load(name);
        TrackData track = t.Catalog.Find(name)!;

        foreach (string holder in new[] { "Game_Manager", "Surface_Manager", "RespawnOrderList", "PauseManager", "Track_Path", "StartLine_lapCounter" })
            Assert.True(scene.Find(holder) != null, $"{name}: no '{holder}'");
        // Null-conditional access makes a missing target and a missing second part fail the same
        // assertion.
        for (int car = 1; car <= 4; car++)
            Assert.NotNull(scene.Find($"P{car}_Target")?.Transform.Find($"P{car}_Target_Part2"));

        // The lap line: a trigger on the trigger layer, across the whole road.
        GameObject line = scene.Find("StartLine_lapCounter")!;
        Assert.Equal("TriggerStart", line.Tag);
        Assert.Equal(PhysicsWorld.IgnoreRaycastLayer, line.Layer);
        BoxCollider lineBox = line.GetComponent<BoxCollider>()!;
        Assert.True(lineBox.IsTrigger);
        foreach (float side in new[] { -1f, 1f })
        {
            // Half the road width to either side of the line's centre, raised by 0.1 off the
            // surface. With a road 2 wide, the points tested lie 1 to the left and 1 to the right.
            Vector3 edge = line.Transform.Position + line.Transform.Right * side * (track.RoadWidth * 0.5f) + Vector3.UnitY * 0.1f;
            Assert.True(Inside(lineBox, edge), $"{name}: the road edge at {edge} is outside the start trigger");
        }

        // Waypoints: in order, a lap of 40 to 120 m, every one above the road.
        Transform path = scene.Find("Track_Path")!.Transform;
        Assert.True(path.ChildCount >= 20, $"{name}: {path.ChildCount} waypoints");
        float lap = 0f;
        for (int i = 0; i < path.ChildCount; i++)
        {
            Transform wp = path.GetChild(i);
            Assert.Equal(TrackObjectNames.Waypoint(i), wp.GameObject.Name);
            // The modulo joins the last waypoint back to the first, so the sum covers the closed
            // lap.
            lap += Vector3.Distance(wp.Position, path.GetChild((i + 1) % path.ChildCount).Position);
            AssertOnRoad(scene, wp.Position, $"{name}: waypoint {i}");
        }
        Assert.InRange(lap, 40f, 120f);

        // Checkpoints: "0", "1", ... in driving order, facing the way the cars go.
        List<GameObject> checkpoints = scene.FindAllWithTag("Checkpoint");
        Assert.True(checkpoints.Count >= 8);
        // Counts how often the nearest waypoint index falls from one checkpoint to the next.
        // Starting at -1 keeps the first checkpoint from counting. One fall is allowed, because
        // the checkpoints may pass the end of the waypoint list once: nearest waypoints 18, 22, 1
        // give one wrap, while a second fall would mean they run out of driving order.
        int previous = -1, wraps = 0;
        for (int i = 0; i < checkpoints.Count; i++)
        {
            GameObject cp = checkpoints[i];
            Assert.Equal(i.ToString(System.Globalization.CultureInfo.InvariantCulture), cp.Name);
            int nearest = NearestWaypoint(path, cp.Transform.Position);
            if (nearest < previous) wraps++;
            previous = nearest;
            Vector3 along = Direction(path, nearest);
            // For unit vectors a dot product above 0.8 means an angle under about 37 degrees,
            // which leaves room for bends between waypoints.
            Assert.True(Vector3.Dot(cp.Transform.Forward, along) > 0.8f, $"{name}: checkpoint {i} faces {cp.Transform.Forward}, the road goes {along}");
            AssertOnRoad(scene, cp.Transform.Position, $"{name}: checkpoint {i}");
        }
        Assert.True(wraps <= 1, $"{name}: checkpoints go back along the circuit {wraps} times");

        // The grid: on the road, behind the line, facing the way the cars go, in slot order.
        float lastBehind = 0f;
        for (int slot = 0; slot < track.GridSize; slot++)
        {
            GameObject marker = scene.Find(SceneNames.StartPosition(slot)) ?? throw new Xunit.Sdk.XunitException($"{name}: no start marker {slot + 1}");
            AssertOnRoad(scene, marker.Transform.Position, $"{name}: start marker {slot + 1}");
            // Distance behind the line, measured against its forward direction and so positive on
            // the approach side. Sideways offset has no effect, so staggered slots compare
            // correctly. Each slot must be further back than the one before, and the first more
            // than 0.5 back.
            float behind = -Vector3.Dot(marker.Transform.Position - line.Transform.Position, line.Transform.Forward);
            Assert.True(behind > 0.5f && behind > lastBehind, $"{name}: start marker {slot + 1} is {behind} m behind the line");
            lastBehind = behind;
            // Tighter than for checkpoints: above 0.9 is within about 26 degrees of the line's
            // direction.
            Assert.True(Vector3.Dot(marker.Transform.Forward, line.Transform.Forward) > 0.9f, $"{name}: start marker {slot + 1} does not face the way round");
            Assert.False(Inside(lineBox, marker.Transform.Position + Vector3.UnitY * 0.1f), $"{name}: a car on slot {slot + 1} starts inside the line");
        }

        // Bounds, zones and cameras: tags, layers and colliders.
        List<GameObject> walls = scene.FindAllWithTag("Wall");
        // Kerbs edge the road: drivable, with a collider, but no wall for the CPU's obstacle rays.
        foreach (string kerbName in new[] { "Kerb_Left", "Kerb_Right" })
        {
            GameObject kerb = scene.Find(kerbName) ?? throw new Xunit.Sdk.XunitException($"{name}: no {kerbName}");
            Assert.True(kerb.GetComponent<Collider>() != null && kerb.Layer != PhysicsWorld.WallLayer, $"{name}: {kerbName}");
        }
        // The walls along the road are off the CPU's obstacle rays (they would steer it away from
        // the line at every bend); every wall still stops the nose brake.
        Assert.All(walls, w => Assert.True(w.GetComponent<Collider>() != null && (CarLayers.NoseBrakeMask & (1 << w.Layer)) != 0, $"{name}: wall '{w.Name}'"));
        Assert.All(walls.Where(w => w.Name.StartsWith("Wall_", StringComparison.Ordinal)),
            w => Assert.True(w.Layer == TrackBuilder.BoundaryLayer && (CarLayers.ObstacleMask & (1 << w.Layer)) == 0, $"{name}: wall '{w.Name}'"));
        List<GameObject> respawn = scene.FindAllWithTag("RespawnZone");
        Assert.NotEmpty(respawn);
        Assert.All(respawn, z => AssertTrigger(z));
        List<GameObject> ai = scene.FindAllWithTag("TriggerAI");
        // The count comes from the file, so a track without AI zones passes with none, whereas
        // respawn zones are required above.
        Assert.Equal(track.AiZones.Count, ai.Count);
        Assert.All(ai, z => AssertTrigger(z));
        Assert.Equal(2, scene.Objects.Count(o => o.Tag == "CarCamera" && o.GetComponent<Camera>() != null));
        Assert.NotNull(scene.FindWithTag("ParticleSystem"));
        Assert.NotNull(scene.FindComponent<Light>());

        // Surfaces: every road piece is tagged with a surface name the grip table can hold.
        Transform road = scene.Find("Road")!.Transform;
        Assert.True(road.ChildCount >= 1);
        for (int i = 0; i < road.ChildCount; i++) Assert.Contains(road.GetChild(i).GameObject.Tag, TrackSurfaces.All);
        Assert.Contains(scene.Find("Ground")!.Tag, TrackSurfaces.All);
    }

    /// <summary>
    /// Samples the middle of the first paved stretch, then a point 3 before it begins, to show that
    /// the tag changes with the stretch and does not cover the whole road.
    /// </summary>
    [Fact]
    public void The_surface_probe_reads_the_stretch_tags_from_the_file()
    {
        using var t = new TrackTestEngine();
        Scene scene = t.Load("Garden");
        TrackData garden = t.Catalog.Find("Garden")!;
        SurfaceStretch paved = garden.Surfaces[0];
        Assert.Equal("Asphalt", TagBelow(scene, garden.Layout.At((paved.From + paved.To) * 0.5f).Center));
        Assert.Equal("Dirt", TagBelow(scene, garden.Layout.At(paved.From - 3f).Center));
        // The kerb and shoulder grip like the road; past them the ray meets the lawn.
        TrackStation s = garden.Layout.At(5f);
        Assert.Equal("Dirt", TagBelow(scene, s.Center + s.Right * 1.2f));
        Assert.Equal("Grass", TagBelow(scene, s.Center + s.Right * 3f));
    }

    /// <summary>
    /// Compares heights along the ramp with the flat road 1 before it. Halfway up, the rise must be
    /// 40 to 60 percent of the full height; 0.05 short of the lip, at least 90 percent; 0.05 past
    /// it, the road is level again to three decimals.
    /// </summary>
    [Fact]
    public void The_car_park_jump_rises_to_its_lip_then_drops_straight_back()
    {
        using var t = new TrackTestEngine();
        Scene scene = t.Load("CarPark");
        TrackData park = t.Catalog.Find("CarPark")!;
        RampSpec ramp = Assert.Single(park.Ramps);
        float Surface(float distance)
        {
            Vector3 p = park.Layout.At(distance).Center;
            // The ray starts 2 above the centre line and is 4 long, so it finds a raised surface
            // as well as the flat road.
            Assert.True(scene.Physics.Raycast(p + Vector3.UnitY * 2f, -Vector3.UnitY, 4f, out RaycastHit hit));
            return hit.Point.Y;
        }
        float flat = Surface(ramp.At - 1f);
        Assert.Equal(park.RoadHeight, flat, 3);
        Assert.InRange(Surface(ramp.At + ramp.Length * 0.5f) - flat, ramp.Height * 0.4f, ramp.Height * 0.6f);
        Assert.InRange(Surface(ramp.At + ramp.Length - 0.05f) - flat, ramp.Height * 0.9f, ramp.Height);
        Assert.Equal(flat, Surface(ramp.At + ramp.Length + 0.05f), 3);
    }

    [Fact]
    public void Decorators_run_on_every_track_and_a_faulty_one_does_not_cost_the_scene()
    {
        var builder = new TrackBuilder();
        var seen = new List<string>();
        // The faulty decorator is added first, so the second one running shows that the exception
        // was caught and the rest carried on.
        builder.AddDecorator((_, _) => throw new InvalidOperationException("broken decorator"));
        builder.AddDecorator((scene, track) =>
        {
            // The lock keeps the list sound should a scene be built away from the test's thread.
            lock (seen) seen.Add(track.Name!);
            scene.Find("Game_Manager")!.CreateChild("Decorated");
        });
        using var t = new TrackTestEngine(builder);
        Scene kitchen = t.Load("Kitchen");
        Assert.NotNull(kitchen.Find("Decorated"));
        Assert.Contains(t.Log.Recent, line => line.Contains("broken decorator", StringComparison.Ordinal));
        t.Load("CarPark");
        // Exact equality also proves that the decorator ran once for each load.
        Assert.Equal(new[] { "Kitchen", "CarPark" }, seen);
    }

    [Fact]
    public void The_build_reports_progress_to_the_end()
    {
        TrackData garden = TrackCatalog.LoadBuiltIn().Find("Garden")!;
        using var t = new TrackTestEngine();
        var progress = new LoadProgress();
        var scene = new Scene(t.Engine, "Garden");
        // Builds straight into a bare scene, without the scene loader, so the progress value read
        // afterwards comes from the builder alone.
        new TrackBuilder().Build(scene, garden, progress);
        Assert.Equal(1f, progress.Fraction);
        Assert.True(scene.Objects.Count > 50);
    }

    /// <summary>
    /// Gives null when nothing lies within 2 below the point, which then fails the comparison with
    /// a surface name.
    /// </summary>
    private static string? TagBelow(Scene scene, Vector3 point) =>
        scene.Physics.Raycast(point + Vector3.UnitY * 1f, -Vector3.UnitY, 3f, out RaycastHit hit) ? hit.Tag : null;

    /// <summary>
    /// The ray runs from 0.5 above the point to 1.5 below it. What it meets first must be a direct
    /// child of Road, so a prop or zone lying over the road fails, and the point itself must be
    /// within 0.05 of the surface.
    /// </summary>
    private static void AssertOnRoad(Scene scene, Vector3 point, string what)
    {
        Assert.True(scene.Physics.Raycast(point + Vector3.UnitY * 0.5f, -Vector3.UnitY, 2f, out RaycastHit hit), $"{what}: nothing under {point}");
        Assert.True(hit.Transform.Parent?.GameObject.Name == "Road", $"{what}: the ray down hits '{hit.GameObject.Name}', not the road");
        Assert.True(MathF.Abs(hit.Point.Y - point.Y) < 0.05f, $"{what}: {point} is {point.Y - hit.Point.Y} m off the road surface");
    }

    private static void AssertTrigger(GameObject zone)
    {
        Assert.Equal(PhysicsWorld.IgnoreRaycastLayer, zone.Layer);
        // A missing box collider gives null here, and Assert.True fails on null as it does on
        // false.
        Assert.True(zone.GetComponent<BoxCollider>()?.IsTrigger, $"'{zone.Name}' has no trigger volume");
    }

    /// <summary>
    /// Works in the box's own space, so a turned box needs no special care. Points exactly on a
    /// face count as inside.
    /// </summary>
    private static bool Inside(BoxCollider box, Vector3 world)
    {
        Vector3 local = box.Transform.InverseTransformPoint(world) - box.Center;
        Vector3 half = box.Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    /// <summary>
    /// Compares squared distances, which gives the same order without square roots. On a tie the
    /// lower index stays.
    /// </summary>
    private static int NearestWaypoint(Transform path, Vector3 p)
    {
        int best = 0;
        for (int i = 1; i < path.ChildCount; i++)
            if (Vector3.DistanceSquared(path.GetChild(i).Position, p) < Vector3.DistanceSquared(path.GetChild(best).Position, p)) best = i;
        return best;
    }

    private static Vector3 Direction(Transform path, int i)
    {
        // Runs from the waypoint before to the one after, which evens out the bend at the waypoint
        // itself. Adding the count before the modulo keeps the index from going negative: with 20
        // waypoints, index 0 uses 19 and 1.
        Vector3 d = path.GetChild((i + 1) % path.ChildCount).Position - path.GetChild((i - 1 + path.ChildCount) % path.ChildCount).Position;
        // Height is dropped so that a slope does not lower the dot product with a level heading.
        d.Y = 0f;
        return Vector3.Normalize(d);
    }
}
