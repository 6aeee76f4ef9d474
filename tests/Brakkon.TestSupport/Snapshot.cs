using Brakkon.Platform.Rendering;

namespace Brakkon.TestSupport;

/// <summary>Pictures a drawing test leaves behind for a look by eye after the run.</summary>
public static class Snapshot
{
    /// <summary>Writes the frame as a PNG named <paramref name="fileName"/> in the temp folder.</summary>
    public static void Save(ImageData frame, string fileName) =>
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), fileName), frame.EncodePng());
}
