namespace Brakkon.Platform.Rendering;

/// <summary>The enabled deformable mesh renderers of one display, kept as they enable and disable. Main thread only.</summary>
internal sealed class DeformableRegistry
{
    public readonly List<DeformableMeshRenderer> Renderers = new();

    public void Add(DeformableMeshRenderer mark)
    {
        if (mark.RegistryIndex >= 0) return;
        mark.RegistryIndex = Renderers.Count;
        Renderers.Add(mark);
    }

    // Swap-remove: the last renderer takes the freed slot.
    public void Remove(DeformableMeshRenderer mark)
    {
        int freed = mark.RegistryIndex;
        mark.RegistryIndex = -1;
        if (freed < 0 || freed >= Renderers.Count) return;
        int last = Renderers.Count - 1;
        if (freed != last)
        {
            Renderers[freed] = Renderers[last];
            Renderers[freed].RegistryIndex = freed;
        }
        Renderers.RemoveAt(last);
    }
}
