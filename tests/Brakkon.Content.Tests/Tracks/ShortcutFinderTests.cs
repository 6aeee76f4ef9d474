/*
 * Checks that the shortcut finder reports no cut on the built-in tracks and does report those of a
 * fixture with an open infield. TrackLoader.Load refuses a track with cuts, giving an error and no
 * track, so LaidOut turns that refusal off when a test needs the layout itself. The remaining
 * tests open a cut by removing a wall and close one by adding a respawn zone.
 */
using System.Text.Json.Nodes;
using Brakkon.Content.Tracks;

namespace Brakkon.Content.Tests.Tracks;

public sealed class ShortcutFinderTests
{
    // Garden as it was when a player cut across the infield after the pond and all three laps counted.
    private static string CutGarden => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Tracks", "Fixtures", "garden-infield-cut.json"));

    public static TheoryData<string> BuiltIn() => new(TrackCatalog.BuiltInSources().Select(s => s.FileName));

    [Theory]
    [MemberData(nameof(BuiltIn))]
    public void No_track_of_the_game_leaves_a_place_where_leaving_the_road_pays(string fileName)
    {
        TrackLoadResult result = TrackLoader.Load(fileName, TrackCatalog.BuiltInSources().Single(s => s.FileName == fileName).Json);
        // Checked first, so a file that fails to load shows its message instead of a null track in
        // the finder.
        Assert.Null(result.Error);
        Assert.Empty(ShortcutFinder.Find(result.Track!));
    }

    [Fact]
    public void The_old_garden_is_refused_for_its_infield_cut_from_after_the_pond_to_the_last_straight()
    {
        TrackLoadResult result = TrackLoader.Load("garden.json", CutGarden);
        Assert.Null(result.Track);
        Assert.Contains("garden.json: walls leave a shortcut", result.Error);

        // Laid out without the check, the finder names the west infield among the cuts.
        TrackData old = LaidOut(CutGarden);
        List<Shortcut> cuts = ShortcutFinder.Find(old);
        // The cut must leave between 38 and 46 along the lap, rejoin past 68, and skip a stretch
        // of road more than twice as long as the ground crossed.
        Assert.Contains(cuts, c => c.From is > 38f and < 46f && c.To is > 68f && c.RoadGap > 2f * c.GroundGap);
    }

    [Fact]
    public void Taking_the_infield_barrier_out_of_garden_brings_the_cut_back()
    {
        string garden = TrackCatalog.BuiltInSources().Single(s => s.FileName == "garden.json").Json;
        var root = (JsonObject)JsonNode.Parse(garden, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var walls = (JsonArray)root["walls"]!;
        // The first wall on the left side is taken as the infield barrier, so the order of walls
        // in the file matters here.
        JsonNode infield = walls.First(w => (string?)w!["side"] == "Left")!;
        walls.Remove(infield);

        TrackLoadResult result = TrackLoader.Load("garden.json", root.ToJsonString());
        Assert.Contains("walls leave a shortcut", result.Error);
    }

    [Fact]
    public void A_respawn_zone_across_the_gap_closes_a_cut_as_a_wall_does()
    {
        TrackData old = LaidOut(CutGarden);
        // The cut is picked before the zone is added, since afterwards the finder should no longer
        // list it.
        Shortcut west = ShortcutFinder.Find(old).First(c => c.From is > 38f and < 46f);
        System.Numerics.Vector3 a = old.Layout.At(west.From).Center, b = old.Layout.At(west.To).Center;
        System.Numerics.Vector3 middle = (a + b) * 0.5f;
        old.RespawnZones.Add(new RespawnZoneSpec { Center = [middle.X, 0.1f, middle.Z], Size = [1f, 0.4f, 1f] });
        // Other cuts may remain; only one with both ends within 1 of the west cut's ends fails the
        // test.
        Assert.DoesNotContain(ShortcutFinder.Find(old), c => MathF.Abs(c.From - west.From) < 1f && MathF.Abs(c.To - west.To) < 1f);
    }

    // The file with its centre line, let through with its cuts.
    private static TrackData LaidOut(string json) => TrackLoader.Load("garden.json", json, refuseShortcuts: false).Track!;
}
