using System.Numerics;
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Content.Tracks;
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;
using Brakkon.Sim;

namespace Brakkon.Tests.Race;

/// <summary>A car that runs wide at the line still finishes there, and nothing at the line stands in its way.</summary>
public sealed class StartLineCrossingTests
{
    public static TheoryData<string> Tracks => new(RaceTracks.Load().Names);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Cars_crossing_the_line_on_either_kerb_or_beside_the_road_all_finish(string name)
    {
        using SimRace race = SimRace.TryCreate(new SimOptions { Track = name, Laps = 1, Seed = 1 })!;
        while (race.Manager == null || !race.Manager.RaceStarted) race.Step();
        Scene scene = race.Scene;
        Game_Manager manager = race.Manager;
        LapCounter laps = manager.lapcounter!;
        TrackData track = RaceTracks.Load().Find(name)!;

        TrackStation line = track.Layout.At(track.Start);
        float kerb = track.RoadWidth * 0.5f + track.KerbWidth;
        // Past the kerb: on the ground two metres out where the side is open, on the strip by the wall where it is walled.
        var lanes = new List<(float Offset, string Where)>();
        foreach (float side in new[] { -1f, 1f })
        {
            lanes.Add((side * (kerb - track.KerbWidth * 0.5f), "on the kerb"));
            lanes.Add(WallAt(scene, track, line, side) != null ? (side * (kerb + 0.55f), "by the wall") : (side * (kerb + 2f), "on the ground beside the road"));
        }

        // One car per lane, driving straight on, on its last lap, a car length behind the line.
        var cars = new List<(CarController Car, string What)>();
        for (int i = 0; i < lanes.Count && i < manager.howManyCarsInRace; i++)
        {
            CarController car = manager.CarAt(i)!;
            if (car.GetComponent<CarAI>() is { } ai) ai.Enabled = false;
            car.GetComponent<CarPathFollow>()!.iLapCounter = laps.lapNumber + 1;
            TrackStation behind = track.Layout.At(track.Start - 1.2f);
            Vector3 at = behind.Center + behind.Right * lanes[i].Offset;
            car.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.25f, 0f), Rotation.LookRotation(behind.Forward, Vector3.UnitY));
            car.GetComponent<Rigidbody>()!.Velocity = behind.Forward * 3f;
            car.b_btn_Acce = true;
            cars.Add((car, $"{name}: the car {lanes[i].Where} at {lanes[i].Offset:0.00} m"));
        }
        for (int step = 0; step < 100 && !cars.All(c => laps.raceFinished[c.Car.playerNumber - 1]); step++) race.Step();
        foreach ((CarController car, string what) in cars)
        {
            Assert.True(laps.raceFinished[car.playerNumber - 1], $"{what} crossed the line without finishing (it came to {car.Transform.Position})");
            Assert.True(car.raceIsFinished, $"{what} was not told it finished");
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_gantry_posts_stand_beyond_the_line_and_clear_of_every_road_and_kerb(string name)
    {
        using var t = new TrackTestEngine();
        Scene scene = t.Load(name);
        TrackData track = t.Catalog.Find(name)!;
        TrackStation line = track.Layout.At(track.Start);
        GameObject lineObject = scene.Find(SceneNames.StartLine)!;
        BoxCollider box = lineObject.GetComponent<BoxCollider>()!;
        float kerb = track.RoadWidth * 0.5f + track.KerbWidth;

        List<GameObject> posts = scene.Objects.Where(o => o.Name == "Gantry_Post").ToList();
        Assert.Equal(2, posts.Count);
        foreach (GameObject post in posts)
        {
            Vector3 p = post.Transform.Position;
            float across = Vector3.Dot(p - line.Center, line.Right);
            // The volume runs up to the wall, or over the shoulder and two metres of ground past it, and the post stands beyond it.
            float side = MathF.Sign(across);
            float reach = 0f;
            while (Inside(box, line.Center + line.Right * side * (reach + 0.05f) + Vector3.UnitY * (track.RoadHeight + 0.1f))) reach += 0.05f;
            float? wall = WallAt(scene, track, line, side);
            float wanted = wall ?? kerb + 3f;
            Assert.True(reach >= wanted, $"{name}: the line's volume ends {reach:0.00} m out, short of {wanted:0.00} m");
            Assert.True(MathF.Abs(across) - 0.06f > reach, $"{name}: a post at {across:0.00} m stands inside the line's volume (to {reach:0.00} m)");

            // Clear of the road and kerbs anywhere round the circuit, with room for a car between.
            foreach (TrackStation s in track.Layout.Uniform)
            {
                Vector3 d = p - s.Center;
                float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
                Assert.True(flat > kerb + 0.4f, $"{name}: a post at {p} is {flat:0.00} m from the road's axis at {s.Distance:0.0} m");
            }
        }
    }

    /// <summary>How far out from the road's axis at the line a wall stands on one side, if one does.</summary>
    private static float? WallAt(Scene scene, TrackData track, in TrackStation line, float side)
    {
        float kerb = track.RoadWidth * 0.5f + track.KerbWidth;
        return scene.Physics.Raycast(line.Center + new Vector3(0f, track.RoadHeight + 0.1f, 0f), line.Right * side, kerb + 1.2f,
            1 << TrackBuilder.BoundaryLayer, out RaycastHit hit) ? hit.Distance : null;
    }

    private static bool Inside(BoxCollider box, Vector3 world)
    {
        Vector3 local = box.Transform.InverseTransformPoint(world) - box.Center;
        Vector3 half = box.Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
