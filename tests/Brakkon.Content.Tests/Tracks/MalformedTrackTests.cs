/*
 * Feeds the track catalogue damaged copies of the Garden file, and files that claim the same track
 * name, then checks what it reports and what it still loads. Garden supplies the shipped JSON,
 * Edit changes a parsed copy of it, and Malformations pairs each damaged text with the error
 * expected for it. The theory swaps that text in among the built-in sources, so the other three
 * tracks are real files and must come through untouched.
 */
using System.Text.Json.Nodes;
using Brakkon.Content.Tracks;
using Brakkon.Platform.Diagnostics;

namespace Brakkon.Content.Tests.Tracks;

public sealed class MalformedTrackTests
{
    /// <summary>
    /// Single throws unless exactly one built-in source has this file name, so a renamed Garden
    /// file stops the tests here.
    /// </summary>
    private static string Garden => TrackCatalog.BuiltInSources().Single(s => s.FileName == "garden.json").Json;

    /// <summary>
    /// Parses the file anew on each call, so the change made for one row cannot reach another.
    /// </summary>
    private static string Edit(Action<JsonObject> change)
    {
        // The parser refuses comments by default; skipping them lets a commented track file
        // through, and the text given back has none.
        var root = (JsonObject)JsonNode.Parse(Garden, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Each row holds the damaged text and a piece of the message it must cause. The misspelt
    /// roadWidht row shows that an unknown field is an error too. The last two rows, text cut short
    /// and a root that is not an object, ask only for the file name.
    /// </summary>
    public static TheoryData<string, string> Malformations => new()
    {
        { Edit(r => r["roadWidth"] = 9), "garden.json: roadWidth must be between 0.5 and 6" },
        { Edit(r => r.Remove("points")), "garden.json: points are missing" },
        { Edit(r => r["points"] = new JsonArray(new JsonArray(0, 0), new JsonArray(4, 0), new JsonArray(4, 4), new JsonArray(0, 4))), "garden.json: points make a lap of" },
        { Edit(r => r["points"]![2] = new JsonArray(1)), "garden.json: points[2] must be [x, z]" },
        { Edit(r => r["props"]![0]!["kind"] = "Sofa"), "garden.json: props[0].kind must be one of" },
        { Edit(r => r["props"]![3]!["position"] = new JsonArray(0, 0)), "garden.json: props[3] stands on the road" },
        { Edit(r => r["surfaces"]![0]!["surface"] = "Lava"), "garden.json: surfaces[0].surface must be one of" },
        { Edit(r => r["walls"]![0]!["to"] = 5), "garden.json: walls[0].to must be greater than from" },
        { Edit(r => r["start"] = 1e9), "garden.json: start must be 0 or more and less than the lap of" },
        { Edit(r => r["start"] = -1), "garden.json: start must be 0 or more" },
        { Edit(r => r["surfaces"]![0]!["to"] = 500), "garden.json: surfaces[0] must start within the lap" },
        { Edit(r => { r["surfaces"]![0]!["from"] = 400; r["surfaces"]![0]!["to"] = 500; }), "garden.json: surfaces[0] must start within the lap" },
        { Edit(r => { r["walls"]![0]!["from"] = 400; r["walls"]![0]!["to"] = 410; }), "garden.json: walls[0] must start within the lap" },
        { Edit(r => r["theme"]!["sky"] = "blue"), "garden.json: theme.sky 'blue' is not a #RRGGBB colour" },
        { Edit(r => r["respawnZones"]![0]!["center"] = new JsonArray(0, 0, 0)), "garden.json: respawnZones[0] covers the road" },
        { Edit(r => r["roadWidht"] = 2), "roadWidht" },
        { Edit(r => r["roadWidth"] = "wide"), "garden.json: roadWidth" },
        { Edit(r => r["ground"]!["size"] = new JsonArray(10, 10)), "garden.json: ground.size leaves the road" },
        { Edit(r => r["howManyCarsInRace"] = 5), "garden.json: howManyCarsInRace must be between 4 and gridSize (4), not 5" },
        { Edit(r => r["howManyCarsInRace"] = 2), "garden.json: howManyCarsInRace must be between 4 and gridSize" },
        { Edit(r => r["displayName"] = new string('x', 30)), "garden.json: displayName must be at most 24 characters" },
        { "{ \"name\": \"Garden\", \"roadWidth\": 2, ", "garden.json: " },
        { "[]", "garden.json: " },
    };

    [Theory]
    [MemberData(nameof(Malformations))]
    public void A_malformed_file_is_refused_naming_file_and_field_while_the_others_load(string json, string expected)
    {
        var log = new Logger(null, echoToStandardError: false);
        var sources = TrackCatalog.BuiltInSources().Select(s => s.FileName == "garden.json" ? s with { Json = json } : s);

        var catalog = new TrackCatalog(sources, log);

        // Single also fails when one fault is reported twice.
        string error = Assert.Single(catalog.Errors);
        Assert.StartsWith("garden.json: ", error, StringComparison.Ordinal);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        Assert.Contains(log.Recent, line => line.Contains(error, StringComparison.Ordinal));
        Assert.Equal(new[] { "Kitchen", "Bedroom", "CarPark" }, catalog.Names);
        Assert.Null(catalog.Find("Garden"));
    }

    [Theory]
    [InlineData("garden-copy.json")]
    [InlineData("a-garden.json")]
    public void Two_files_with_one_name_keep_the_first_and_name_both(string copy)
    {
        // The expected winner is the file name that sorts first by ordinal value. '-' is 45 and
        // '.' is 46, so garden-copy.json comes before garden.json, as a-garden.json does; in both
        // cases the copy is kept and garden.json is the one left out.
        var sources = TrackCatalog.BuiltInSources().Append(new TrackSource(copy, Garden)).OrderBy(s => s.FileName, StringComparer.Ordinal);
        var catalog = new TrackCatalog(sources, new Logger(null, echoToStandardError: false));
        string first = string.CompareOrdinal(copy, "garden.json") < 0 ? copy : "garden.json";
        string second = first == copy ? "garden.json" : copy;
        Assert.Equal(first, catalog.Find("Garden")!.FileName);
        Assert.Equal($"{second}: name 'Garden' is already used by {first}; {second} is left out and {first} kept", Assert.Single(catalog.Errors));
    }
}
