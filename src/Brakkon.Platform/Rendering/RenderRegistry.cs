namespace Brakkon.Platform.Rendering;

/// <summary>
/// The enabled cameras, lights and mesh renderers, kept as components enable and disable so the
/// renderer never searches the scene while drawing. Main thread only.
/// </summary>
internal sealed class RenderRegistry
{
    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly List<MeshRenderer> Renderers = new();

    public void Add(Camera c) => Add(Cameras, c, ref c.RegistryIndex);
    public void Remove(Camera c) => Remove(Cameras, ref c.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    public void Add(Light l) => Add(Lights, l, ref l.RegistryIndex);
    public void Remove(Light l) => Remove(Lights, ref l.RegistryIndex, static (x, i) => x.RegistryIndex = i);
    public void Add(MeshRenderer r) => Add(Renderers, r, ref r.RegistryIndex);
    public void Remove(MeshRenderer r) => Remove(Renderers, ref r.RegistryIndex, static (x, i) => x.RegistryIndex = i);

    private static void Add<T>(List<T> list, T item, ref int index)
    {
        if (index >= 0) return;
        index = list.Count;
        list.Add(item);
    }

    // Swap-remove: the last item takes the freed slot and learns its new index.
    private static void Remove<T>(List<T> list, ref int index, Action<T, int> setIndex)
    {
        if (index < 0 || index >= list.Count) { index = -1; return; }
        int last = list.Count - 1;
        int freed = index;
        index = -1;
        if (freed != last)
        {
            T moved = list[last];
            list[freed] = moved;
            setIndex(moved, freed);
        }
        list.RemoveAt(last);
    }
}
