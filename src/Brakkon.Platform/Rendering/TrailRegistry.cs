namespace Brakkon.Platform.Rendering;

/// <summary>The enabled trail marks of one display, kept as they enable and disable. Main thread only.</summary>
internal sealed class TrailRegistry
{
    public readonly List<TrailMark> Marks = new();

    public void Add(TrailMark mark)
    {
        if (mark.RegistryIndex >= 0) return;
        mark.RegistryIndex = Marks.Count;
        Marks.Add(mark);
    }

    // Swap-remove: the last mark takes the freed slot.
    public void Remove(TrailMark mark)
    {
        int freed = mark.RegistryIndex;
        mark.RegistryIndex = -1;
        if (freed < 0 || freed >= Marks.Count) return;
        int last = Marks.Count - 1;
        if (freed != last)
        {
            Marks[freed] = Marks[last];
            Marks[freed].RegistryIndex = freed;
        }
        Marks.RemoveAt(last);
    }
}
