namespace Brakkon.Content.Tracks;

/// <summary>
/// Groups the road's segments (segment k runs from station k to the next, the last one back to
/// the first) into runs of neighbours that share a key, going round the loop.
/// </summary>
internal static class StationRuns
{
    /// <summary>Runs of consecutive segments with the same key; a null key leaves a segment out.</summary>
    public static List<(T Key, List<int> Segments)> Group<T>(int segmentCount, Func<int, T?> keyOf) where T : class
    {
        var keys = new T?[segmentCount];
        for (int k = 0; k < segmentCount; k++) keys[k] = keyOf(k);
        var runs = new List<(T, List<int>)>();
        // Start where the key changes, so no run is cut in two at segment 0.
        int first = 0;
        for (int k = 0; k < segmentCount; k++)
        {
            if (!Equals(keys[k], keys[(k + segmentCount - 1) % segmentCount])) { first = k; break; }
        }
        List<int>? current = null;
        T? currentKey = null;
        for (int n = 0; n < segmentCount; n++)
        {
            int k = (first + n) % segmentCount;
            T? key = keys[k];
            if (key == null) { current = null; currentKey = null; continue; }
            if (current == null || !Equals(key, currentKey))
            {
                current = new List<int>();
                currentKey = key;
                runs.Add((key, current));
            }
            current.Add(k);
        }
        return runs;
    }

    /// <summary>True when a distance lies in [from, to), the range allowed to run past the end of the loop.</summary>
    public static bool InRange(float distance, float from, float to, float length)
    {
        if (to - from >= length) return true;
        float d = distance - from;
        d -= length * MathF.Floor(d / length);
        return d < to - from;
    }
}
