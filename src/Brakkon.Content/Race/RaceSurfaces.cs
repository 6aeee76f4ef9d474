using System.Text.Json;
using Brakkon.Content.Data;
using Brakkon.Content.Tracks;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Diagnostics;

namespace Brakkon.Content.Race;

/// <summary>
/// The grip table of the race scenes and the drive test, read from the surface file embedded in
/// this assembly (Data/surfaces.json). A damaged file is logged and leaves an asphalt-only table,
/// so cars still drive; an entry with an unknown tag or a bad value is logged and left out.
/// </summary>
public static class RaceSurfaces
{
    private const string Resource = "Brakkon.Content.surfaces.json";

    private static readonly Lazy<(IReadOnlyList<SurfaceSpec> Specs, IReadOnlyList<string> Problems)> s_builtIn = new(() =>
    {
        var problems = new List<string>();
        return (Parse(ReadBuiltIn(), problems), problems);
    });

    /// <summary>The entries of the built-in file, in table order.</summary>
    public static IReadOnlyList<SurfaceSpec> Specs => s_builtIn.Value.Specs;

    /// <summary>The tags of the surfaces that lie off the road.</summary>
    public static IEnumerable<string> OffRoadTags => Specs.Where(s => s.OffRoad).Select(s => s.Tag!);

    /// <summary>A fresh table from the built-in file (each scene gets its own copy).</summary>
    public static grip_Datas Create(Logger? log = null)
    {
        foreach (string problem in s_builtIn.Value.Problems) log?.Error(problem);
        return ToTable(Specs);
    }

    /// <summary>The entries of a surface file, asphalt first; what is wrong with it goes to <paramref name="problems"/>.</summary>
    public static IReadOnlyList<SurfaceSpec> Parse(string json, List<string> problems)
    {
        List<SurfaceSpec>? read = null;
        try
        {
            read = JsonSerializer.Deserialize(json, ContentJson.Default.SurfaceFile)?.Surfaces;
        }
        catch (JsonException e)
        {
            problems.Add($"surfaces.json: {e.Message}; only asphalt is used");
        }
        var specs = new List<SurfaceSpec>();
        foreach (SurfaceSpec? s in read ?? [])
        {
            if (s == null || !TrackSurfaces.IsKnown(s.Tag) || !Valid(s))
            {
                problems.Add($"surfaces.json: entry '{s?.Tag}' has an unknown tag or a value out of range; it is left out");
                continue;
            }
            specs.Add(s);
        }
        if (specs.Count == 0) problems.Add("surfaces.json: no surface; only asphalt is used");
        if (specs.Count == 0 || specs[0].Tag != TrackSurfaces.Asphalt) specs.Insert(0, Fallback());
        return specs;
    }

    private static grip_Datas ToTable(IReadOnlyList<SurfaceSpec> specs)
    {
        var table = new grip_Datas();
        foreach (SurfaceSpec s in specs)
            table.listOfSurface.Add(new grip_Datas._Surface
            {
                _Tag = s.Tag!,
                CoeffZWhenCarIsSlow = s.CoeffZWhenCarIsSlow,
                GripForward = s.GripForward,
                BrakeForce = s.BrakeForce,
                SlideCoeff = s.SlideCoeff,
                SlideEulerAngleY = s.SlideEulerAngleY,
            });
        return table;
    }

    private static bool Valid(SurfaceSpec s) =>
        In(s.CoeffZWhenCarIsSlow, 0f, 20f) && In(s.GripForward, 0f, 2f) && In(s.BrakeForce, 0f, 200f)
        && In(s.SlideCoeff, 0f, 5f) && In(s.SlideEulerAngleY, 0f, 360f);

    private static bool In(float v, float min, float max) => v >= min && v <= max;

    private static SurfaceSpec Fallback() => new()
    {
        Tag = TrackSurfaces.Asphalt,
        CoeffZWhenCarIsSlow = 4f,
        GripForward = 1f,
        BrakeForce = 30f,
        SlideCoeff = 0.8f,
        SlideEulerAngleY = 30f,
    };

    private static string ReadBuiltIn()
    {
        using Stream? stream = typeof(RaceSurfaces).Assembly.GetManifestResourceStream(Resource);
        if (stream == null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
