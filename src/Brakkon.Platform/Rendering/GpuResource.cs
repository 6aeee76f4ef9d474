namespace Brakkon.Platform.Rendering;

/// <summary>
/// Something with a copy on the GPU, made lazily on the main thread while drawing: what draws it
/// holds it, and the copy is freed (on the main thread, at the next frame) once nothing holds it
/// any more or it is disposed. May be made and disposed on any thread.
/// </summary>
public abstract class GpuResource : IDisposable
{
    private int _holders;

    public bool IsDisposed { get; private set; }

    /// <summary>True while the GPU copy exists.</summary>
    internal abstract bool Uploaded { get; }

    /// <summary>Disposed, or held by nothing that draws.</summary>
    internal bool CanRelease => IsDisposed || _holders == 0;

    /// <summary>Frees the GPU copy. Main thread only.</summary>
    internal abstract void UnloadGpu();

    /// <summary>The uploads of the engine whose drawing made the GPU copy; null while there is none.</summary>
    internal GpuUploads? Owner;

    internal void Hold() => _holders++;

    /// <summary>The last release lets the GPU copy go.</summary>
    internal void Release()
    {
        if (_holders > 0) _holders--;
        if (_holders == 0 && Uploaded) Owner?.QueueRelease(this);
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        if (Uploaded) Owner?.QueueRelease(this);
        GC.SuppressFinalize(this);
    }
}
