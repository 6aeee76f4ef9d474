using System.Numerics;
using System.Text.Json;
using Brakkon.Content.Data;

namespace Brakkon.Content.Tracks;

/// <summary>
/// Reads and checks one track file. Never throws: a malformed file comes back as an error that
/// names the file and the field, and nothing of it is used.
/// </summary>
public static class TrackLoader
{
    /// <summary>Reads, lays out and checks a file; <paramref name="refuseShortcuts"/> false lets a file with a shortcut through, to look at it.</summary>
    public static TrackLoadResult Load(string fileName, string json, bool refuseShortcuts = true)
    {
        TrackData? track;
        try
        {
            track = JsonSerializer.Deserialize(json, ContentJson.Default.TrackData);
        }
        catch (JsonException e)
        {
            return Fail(fileName, Describe(e));
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return Fail(fileName, e.Message);
        }
        if (track == null) return Fail(fileName, "the file holds no track");

        string? problem;
        try
        {
            problem = TrackValidator.Check(track);
            if (problem == null)
            {
                track.Layout = new TrackLayout(ControlPoints(track), track.Ramps);
                problem = TrackValidator.CheckLayout(track, refuseShortcuts);
            }
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or NullReferenceException)
        {
            problem = "cannot be laid out: " + e.Message;
        }
        if (problem != null) return Fail(fileName, problem);
        track.FileName = fileName;
        return new TrackLoadResult(fileName, track, null);
    }

    internal static List<Vector3> ControlPoints(TrackData track)
    {
        var list = new List<Vector3>(track.Points!.Length);
        foreach (float[] p in track.Points) list.Add(new Vector3(p[0], p.Length > 2 ? p[2] : 0f, p[1]));
        return list;
    }

    private static TrackLoadResult Fail(string fileName, string problem) => new(fileName, null, $"{fileName}: {problem}");

    private static string Describe(JsonException e)
    {
        string path = e.Path is { Length: > 2 } p && p.StartsWith("$.", StringComparison.Ordinal) ? p[2..] : e.Path ?? "";
        string where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
        string what = e.Message;
        int cut = what.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) what = what[..cut];
        return path.Length > 0 ? $"{path}{where}: {what}" : $"not valid JSON{where}: {what}";
    }
}
