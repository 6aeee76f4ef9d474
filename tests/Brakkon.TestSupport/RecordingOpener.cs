using Brakkon.Platform.Application;

namespace Brakkon.TestSupport;

/// <summary>Stands in for the desktop's opener: writes down each target instead of starting a program.</summary>
public sealed class RecordingOpener : ISystemOpener
{
    public List<string> Opened { get; } = new();

    public string? Open(string target)
    {
        Opened.Add(target);
        return null;
    }
}
