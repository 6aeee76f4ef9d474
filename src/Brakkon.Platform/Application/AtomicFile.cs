namespace Brakkon.Platform.Application;

/// <summary>
/// Writes a whole file or nothing: the bytes go to a temporary file beside the target, reach the
/// disk, and then replace the target in one rename. A reader never sees half a file.
/// </summary>
internal static class AtomicFile
{
    /// <returns>Null on success, else what went wrong; no temporary file is left behind either way.</returns>
    public static string? TryWrite(string path, ReadOnlySpan<byte> bytes)
    {
        string? temporary = null;
        try
        {
            string full = Path.GetFullPath(path);
            string folder = Path.GetDirectoryName(full) ?? throw new IOException("the path has no folder");
            Directory.CreateDirectory(folder);
            temporary = Path.Combine(folder, "." + Path.GetFileName(full) + ".tmp-" + Guid.NewGuid().ToString("N"));
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
            temporary = null;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
        finally
        {
            if (temporary != null) TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the name marks it as a leftover.
        }
    }
}
