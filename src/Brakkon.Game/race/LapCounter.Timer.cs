namespace Brakkon.Game.Race;

// The race timer and its text, rebuilt only when the shown value changes.
public partial class LapCounter
{
    private int _shownTimeKey = -1;

    /// <summary>Advances the race time and shows it.</summary>
    public void F_Timer()
    {
        Timer += Time.DeltaTime;
        if (Txt_Timer == null) return;
        int key = TimeKey(Timer, out _, out _, out _);
        if (key == _shownTimeKey) return;
        _shownTimeKey = key;
        Txt_Timer.Value = TimeText(Timer);
    }

    /// <summary>
    /// The race time as the lap counter shows it: under a minute "ss:fff" (7.5 s is "07:500"), from a
    /// minute on "m:ss:fff" (67.25 s is "1:07:250").
    /// </summary>
    public static string TimeText(float seconds)
    {
        TimeKey(seconds, out int m, out int s, out int f);
        if (m == 0) return string.Create(null, stackalloc char[16], $"{s:00}:{f:000}");
        return string.Create(null, stackalloc char[24], $"{m}:{s:00}:{f:000}");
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
