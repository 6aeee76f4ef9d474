using System.Collections.Concurrent;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// Everything uploaded to the GPU, and the releases waiting for the main thread. Meshes and
/// textures may be built and disposed on any thread; uploads and unloads happen only on the
/// drawing thread, inside <see cref="ProcessReleases"/> and the draw itself.
/// </summary>
internal static class GpuResources
{
    private static readonly ConcurrentQueue<GpuResource> Released = new();
    private static readonly List<GpuResource> Uploaded = new();

    /// <summary>True while a window with a GL context exists.</summary>
    internal static bool ContextAlive { get; set; }

    internal static void Track(GpuResource resource) => Uploaded.Add(resource);

    internal static void Forget(GpuResource resource) => Uploaded.Remove(resource);

    /// <summary>Asks for the GPU copy to be freed on the next frame; safe from any thread.</summary>
    internal static void QueueRelease(GpuResource resource) => Released.Enqueue(resource);

    /// <summary>Frees queued resources that nothing holds any more. Main thread, once per frame.</summary>
    internal static void ProcessReleases()
    {
        while (Released.TryDequeue(out GpuResource? resource))
        {
            if (!resource.CanRelease) continue;
            resource.UnloadGpu();
            Uploaded.Remove(resource);
        }
    }

    /// <summary>Frees every GPU copy; called before the window closes.</summary>
    internal static void UnloadAll()
    {
        for (int i = Uploaded.Count - 1; i >= 0; i--) Uploaded[i].UnloadGpu();
        Uploaded.Clear();
        Released.Clear();
    }

    internal static int UploadedCount => Uploaded.Count;
}
