/*
 * Measures how much each off-road surface slows each car, and checks how the surface list is read.
 * TopSpeed builds a fresh rig for one car on one surface, lets the car settle, holds the throttle
 * and returns its speed; the theory compares such a run with one on asphalt. The remaining tests
 * check the shipped list and feed damaged text to RaceSurfaces.Parse, which reports problems
 * through the list passed in and still returns usable surfaces.
 */
using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Cars;
using Brakkon.Content.Tracks;
using Brakkon.Game;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Content.Tests.Race;

public sealed class SurfaceGripTests
{
    /// <summary>
    /// The same driving time applies to both runs of a comparison, so the speeds can be set against
    /// each other.
    /// </summary>
    private const float DriveSeconds = 4f;

    // Every car of the catalogue on every off-road ground: a car that ignored the ground would cut for free.
    public static TheoryData<string, string> OffRoadCases()
    {
        // Pairs every car with every off-road tag: 3 cars and 2 surfaces would give 6 cases. New
        // cars and surfaces join without a change here.
        var cases = new TheoryData<string, string>();
        foreach (CarSpec car in CarTemplates.Specs)
            foreach (string surface in RaceSurfaces.OffRoadTags)
                cases.Add(car.Name, surface);
        return cases;
    }

    /// <summary>The speed a car reaches from rest at full throttle on a flat ground of one surface, m/s.</summary>
    private static float TopSpeed(string carName, string surface)
    {
        using var rig = new CarTestRig();
        CarSpec spec = CarTemplates.Specs.First(s => s.Name == carName);
        CarController? car = null;
        rig.Load(scene =>
        {
            // The ground gets its tag and the scene its grip table before the car is spawned, so
            // both are in place when the car starts.
            scene.Find("Ground")!.Tag = surface;
            scene.CreateObject(SceneNames.SurfaceManager).AddComponent(new SurfaceManager { grip = RaceSurfaces.Create(rig.Log) });
            GameObject obj = CarSpawner.TrySpawn(scene, CarTemplates.Find(carName)!, new Vector3(0f, spec.RideHeight + 0.02f, 0f), Quaternion.Identity)!;
            car = obj.GetComponent<CarController>()!;
            car.playerNumber = 1;
        });
        // The car is spawned 0.02 above its ride height, so it gets a second to settle before the
        // throttle opens.
        rig.Host.RunFor(1f);
        car!.Btn_AccelerationActivate();
        rig.Host.RunFor(DriveSeconds);
        return car.GetComponent<Rigidbody>()!.Velocity.Length();
    }

    [Theory]
    [MemberData(nameof(OffRoadCases))]
    public void Every_off_road_surface_slows_every_car_to_half_its_road_speed(string car, string surface)
    {
        // Both speeds come from separate rigs, so nothing carries over from the road run. With a
        // cost of 2, a car that reaches 20 m/s on asphalt must stay below 10 m/s off the road.
        float road = TopSpeed(car, TrackSurfaces.Asphalt);
        float off = TopSpeed(car, surface);
        // The shortcut finder counts off-road ground this many times its width: no car may cross it quicker.
        Assert.True(off * ShortcutFinder.OffRoadCost < road, $"{car} on {surface}: {off:0.00} m/s against {road:0.00} m/s on asphalt");
    }

    [Fact]
    public void The_surface_file_lists_every_track_surface_once_with_asphalt_first_and_the_grounds_off_road()
    {
        IReadOnlyList<SurfaceSpec> specs = RaceSurfaces.Specs;
        Assert.Equal(TrackSurfaces.Asphalt, specs[0].Tag);
        // Both sides are sorted, so the file's order is free apart from asphalt in first place,
        // but a missing, extra or repeated tag makes the sequences differ.
        Assert.Equal(TrackSurfaces.All.Order(), specs.Select(s => s.Tag!).Order());
        Assert.Contains(TrackSurfaces.Grass, RaceSurfaces.OffRoadTags);
        Assert.DoesNotContain(TrackSurfaces.Asphalt, RaceSurfaces.OffRoadTags);
    }

    /// <summary>
    /// Three kinds of damage: text that does not parse, an empty list, and a list whose single tag
    /// is not a track surface.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{ \"surfaces\": [] }")]
    [InlineData("{ \"surfaces\": [ { \"tag\": \"Moon\", \"gripForward\": 1 } ] }")]
    public void A_damaged_surface_file_is_reported_and_leaves_asphalt_to_drive_on(string json)
    {
        var problems = new List<string>();
        IReadOnlyList<SurfaceSpec> specs = RaceSurfaces.Parse(json, problems);
        Assert.NotEmpty(problems);
        SurfaceSpec only = Assert.Single(specs);
        Assert.Equal(TrackSurfaces.Asphalt, only.Tag);
        Assert.True(only.GripForward > 0f);
    }

    [Fact]
    public void An_entry_with_a_bad_value_is_left_out_and_the_others_kept()
    {
        var problems = new List<string>();
        IReadOnlyList<SurfaceSpec> specs = RaceSurfaces.Parse(
            "{ \"surfaces\": [ { \"tag\": \"Asphalt\", \"gripForward\": 1, \"brakeForce\": 30 }, { \"tag\": \"Grass\", \"gripForward\": -3 } ] }", problems);
        // The negative grip of the Grass entry is the one problem expected; it must not cost the
        // valid Asphalt entry its place.
        Assert.Single(problems);
        Assert.Equal([TrackSurfaces.Asphalt], specs.Select(s => s.Tag));
    }
}
