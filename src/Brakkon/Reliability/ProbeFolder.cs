namespace Brakkon.Reliability;

/// <summary>A fresh folder under the system temp folder for one round, removed on dispose.</summary>
internal sealed class ProbeFolder : IDisposable
{
    public ProbeFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brakkon-reliability-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system's temp cleaner.
        }
    }
}
