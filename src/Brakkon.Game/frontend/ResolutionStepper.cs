using Brakkon.Platform.Rendering;

namespace Brakkon.Game.Frontend;

/// <summary>
/// Where a step through the display's resolution list lands: on the first entry in the stepping
/// direction that differs from the starting one in both width and height, so a step skips the
/// same size at other refresh rates and sizes with one equal side.
/// </summary>
public static class ResolutionStepper
{
    /// <summary>
    /// The index a step of <paramref name="value"/> from <paramref name="current"/> lands on. After
    /// one full cycle without such an entry (a display with one size) it stays on
    /// <paramref name="current"/>.
    /// </summary>
    public static int Step(IReadOnlyList<Resolution> list, int current, int value)
    {
        int n = list.Count;
        if (n == 0 || current < 0 || current >= n) return current;
        Resolution start = list[current];
        int index = current;
        for (int steps = 0; steps < n; steps++)
        {
            index += value;
            index = index < 0 ? n - 1 : index % n;
            Resolution entry = list[index];
            if (entry.Width != start.Width && entry.Height != start.Height) return index;
        }
        return current;
    }

    /// <summary>The last entry of that width and height, or <paramref name="fallback"/> when none has them.</summary>
    public static int LastIndexOf(IReadOnlyList<Resolution> list, int width, int height, int fallback)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Width == width && list[i].Height == height) return i;
        return fallback;
    }

    public static string Label(Resolution resolution) => resolution.Width + "x" + resolution.Height;
}
