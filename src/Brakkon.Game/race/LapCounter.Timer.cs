using System.Globalization;

namespace Brakkon.Game.Race;

// The race timer and its text, rebuilt only when the shown value changes.
public partial class LapCounter
{
    private int _shownTimeKey = -1;
    // The shown time is written here and copied into the label: no string per frame.
    private readonly char[] _timeChars = new char[MaxTimeChars];
    private const int MaxTimeChars = 24;

    /// <summary>Advances the race time and shows it.</summary>
    public void F_Timer()
    {
        Timer += Time.DeltaTime;
        if (Txt_Timer == null) return;
        int key = TimeKey(Timer, out _, out _, out _);
        if (key == _shownTimeKey) return;
        _shownTimeKey = key;
        int length = WriteTime(Timer, _timeChars);
        Txt_Timer.SetText(_timeChars.AsSpan(0, length));
    }

    /// <summary>
    /// The race time as the lap counter shows it: under a minute "ss:fff" (7.5 s is "07:500"), from a
    /// minute on "m:ss:fff" (67.25 s is "1:07:250").
    /// </summary>
    public static string TimeText(float seconds)
    {
        Span<char> chars = stackalloc char[MaxTimeChars];
        return new string(chars[..WriteTime(seconds, chars)]);
    }

    /// <summary>Writes <see cref="TimeText"/> into <paramref name="into"/> (24 characters are enough); returns its length.</summary>
    public static int WriteTime(float seconds, Span<char> into)
    {
        TimeKey(seconds, out int m, out int s, out int f);
        int n = 0;
        if (m > 0)
        {
            m.TryFormat(into, out n, default, CultureInfo.InvariantCulture);
            into[n++] = ':';
        }
        s.TryFormat(into[n..], out int written, "00", CultureInfo.InvariantCulture);
        n += written;
        into[n++] = ':';
        f.TryFormat(into[n..], out written, "000", CultureInfo.InvariantCulture);
        return n + written;
    }

    private static int TimeKey(float seconds, out int m, out int s, out int f)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        m = (int)MathF.Floor(seconds / 60f);
        s = (int)MathF.Floor(seconds % 60f);
        f = (int)MathF.Floor(seconds * 1000f % 1000f);
        return m * 60000 + s * 1000 + f;
    }
}
