using System.Globalization;
using System.Text;

namespace Brakkon.Game.Results;

/// <summary>
/// The stored form of a track's leaderboard: entries of four fields (name, milliseconds, lap text,
/// milliseconds), every field followed by a comma, with no header or count; and the leaderboard's
/// time text.
/// </summary>
public static class LeaderboardText
{
    private const int FieldsPerEntry = 4;

    /// <summary>One entry as stored: name,ms,,ms, .</summary>
    public static string Entry(string name, int milliseconds)
    {
        string ms = milliseconds.ToString(CultureInfo.InvariantCulture);
        return name + "," + ms + ",," + ms + ",";
    }

    /// <summary>
    /// The entries of a stored value, in stored order. An entry whose sort time is not a whole
    /// number of milliseconds, or a last entry cut short, is left out and counted in
    /// <paramref name="damaged"/>, with the first one described in <paramref name="firstDamage"/>.
    /// </summary>
    public static List<PlayerScoreCompare> Parse(string stored, out int damaged, out string firstDamage)
    {
        var entries = new List<PlayerScoreCompare>();
        damaged = 0;
        firstDamage = "";
        if (string.IsNullOrEmpty(stored)) return entries;
        string[] pieces = stored.Split(',');
        // The piece after the final comma is no field.
        int fields = stored.EndsWith(',') ? pieces.Length - 1 : pieces.Length;
        int i = 0;
        for (; i + FieldsPerEntry <= fields; i += FieldsPerEntry)
        {
            string time = pieces[i + 3];
            if (int.TryParse(time, NumberStyles.None, CultureInfo.InvariantCulture, out int total))
            {
                entries.Add(new PlayerScoreCompare(pieces[i], pieces[i + 1], pieces[i + 2], total));
                continue;
            }
            if (damaged++ == 0) firstDamage = $"entry {i / FieldsPerEntry + 1} ('{pieces[i]}') has the time '{time}'";
        }
        if (i < fields && damaged++ == 0) firstDamage = $"the last entry ('{pieces[i]}') has {fields - i} of its {FieldsPerEntry} fields";
        return entries;
    }

    /// <summary>
    /// The stored value made ready for one more entry: a value cut short inside its last entry
    /// gets its missing commas back, so the new entry starts on a field of its own instead of
    /// being read as the rest of the cut one. Null when the value is whole already.
    /// </summary>
    public static string? Completed(string stored)
    {
        if (stored.Length == 0) return null;
        var text = new StringBuilder(stored);
        if (!stored.EndsWith(',')) text.Append(',');
        int commas = 0;
        for (int i = 0; i < text.Length; i++)
            if (text[i] == ',') commas++;
        while (commas % FieldsPerEntry != 0)
        {
            text.Append(',');
            commas++;
        }
        return text.Length == stored.Length ? null : text.ToString();
    }

    /// <summary>Minutes and seconds with two digits and milliseconds with three: 83 456 ms reads 01:23:456, an hour 60:00:000.</summary>
    public static string TimeText(int milliseconds)
    {
        long ms = Math.Max(0, milliseconds);
        long minutes = ms / 60000;
        long seconds = ms / 1000 % 60;
        long milli = ms % 1000;
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture)
            + ":" + milli.ToString("000", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The time text of a time in seconds. The game's times are whole milliseconds carried as
    /// floats, so they are rounded back to them: flooring 64.021 as a float would read 64:020.
    /// </summary>
    public static string TimeText(float seconds) =>
        TimeText((int)Math.Clamp(Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero), 0, int.MaxValue));
}
