/*
 * Builds the JSON of a race by hand with a StringBuilder. Write puts the fields in a fixed order
 * and passes numbers and strings through small helpers that keep the text valid JSON on any
 * machine. SimChampionship embeds the output of Write for each race and shares Quote for its own
 * name field.
 */
using System.Globalization;
using System.Text;

namespace Brakkon.Sim;

/// <summary>
/// The result as one JSON object. Every value but the wall time and the speed derived from it is
/// the same for the same arguments and seed; those two come last.
/// </summary>
public static class SimJson
{
    public static string Write(SimResult result)
    {
        var b = new StringBuilder(512);
        SimOptions o = result.Options;
        b.Append('{');
        b.Append("\"track\":").Append(Quote(o.Track));
        // Taken from the result rather than the options, whose Laps is null when the track's own
        // count was used.
        b.Append(",\"laps\":").Append(Int(result.Laps));
        b.Append(",\"difficulty\":").Append(Int(o.Difficulty));
        b.Append(",\"seed\":").Append(Int(o.Seed));
        b.Append(",\"players\":").Append(Int(o.Players));
        b.Append(",\"allFinished\":").Append(result.AllFinished ? "true" : "false");
        b.Append(",\"cars\":[");
        for (int i = 0; i < result.Cars.Count; i++)
        {
            SimCarResult c = result.Cars[i];
            if (i > 0) b.Append(',');
            b.Append("{\"number\":").Append(Int(c.Number));
            b.Append(",\"template\":").Append(Quote(c.Template));
            b.Append(",\"driver\":").Append(c.Cpu ? "\"cpu\"" : "\"player\"");
            b.Append(",\"finished\":").Append(c.Finished ? "true" : "false");
            b.Append(",\"position\":").Append(Int(c.Position));
            // An unfinished car carries a time of 0 in its result, so null is written to keep that
            // from reading as a real finishing time.
            b.Append(",\"time\":").Append(c.Finished ? Fixed(c.Time) : "null");
            b.Append(",\"laps\":").Append(Int(c.Laps));
            b.Append(",\"respawns\":").Append(Int(c.Respawns));
            b.Append('}');
        }
        b.Append(']');
        b.Append(",\"simulatedSeconds\":").Append(Fixed(result.SimulatedSeconds));
        b.Append(",\"wallSeconds\":").Append(Fixed(result.WallSeconds));
        b.Append(",\"simulatedSecondsPerWallSecond\":").Append(result.Speed.ToString("0.0", CultureInfo.InvariantCulture));
        b.Append('}');
        return b.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the minus sign plain, whatever the machine's settings.
    /// </summary>
    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds to three decimals with a point, never a decimal comma, which would break the JSON:
    /// 12.3456 becomes 12.346.
    /// </summary>
    private static string Fixed(double v) => v.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>A JSON string.</summary>
    public static string Quote(string s)
    {
        // Room for the text and its two quotes; the builder grows when escapes need more.
        var b = new StringBuilder(s.Length + 2).Append('"');
        foreach (char ch in s)
        {
            if (ch == '"' || ch == '\\') b.Append('\\').Append(ch);
            else if (ch < ' ') b.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
            else b.Append(ch);
        }
        return b.Append('"').ToString();
    }
}
