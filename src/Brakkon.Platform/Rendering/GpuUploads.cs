using System.Collections.Concurrent;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// What one engine's drawing has uploaded to the GPU, and the releases waiting for its main
/// thread. Meshes and textures may be built and disposed on any thread; uploads and unloads happen
/// only on the drawing thread, inside <see cref="ProcessReleases"/> and the draw itself. A resource
/// belongs to the engine that uploaded it, so freeing one engine's copies leaves another's alone.
/// </summary>
internal sealed class GpuUploads
{
    private readonly ConcurrentQueue<GpuResource> _released = new();
    private readonly List<GpuResource> _uploaded = new();

    internal int Count => _uploaded.Count;

    internal void Track(GpuResource resource)
    {
        resource.Owner = this;
        _uploaded.Add(resource);
    }

    internal void Forget(GpuResource resource)
    {
        _uploaded.Remove(resource);
        if (resource.Owner == this) resource.Owner = null;
    }

    /// <summary>Asks for the GPU copy to be freed on the next frame; safe from any thread.</summary>
    internal void QueueRelease(GpuResource resource) => _released.Enqueue(resource);

    /// <summary>Frees queued resources that nothing holds any more. Main thread, once per frame.</summary>
    internal void ProcessReleases()
    {
        while (_released.TryDequeue(out GpuResource? resource))
        {
            if (!resource.CanRelease || resource.Owner != this) continue;
            resource.UnloadGpu();
            Forget(resource);
        }
    }

    /// <summary>Frees every GPU copy; called while the window's context still exists.</summary>
    internal void UnloadAll()
    {
        for (int i = _uploaded.Count - 1; i >= 0; i--)
        {
            _uploaded[i].UnloadGpu();
            _uploaded[i].Owner = null;
        }
        _uploaded.Clear();
        _released.Clear();
    }
}
