using System.Reflection;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tracks;

/// <summary>
/// Every track that loaded, in catalogue order, with a scene definition each. A file that does
/// not load is logged and left out; the others are unaffected. A new track is a new file under
/// tracks/, which the build embeds in this assembly.
/// </summary>
public sealed class TrackCatalog
{
    private const string ResourcePrefix = "Brakkon.Content.tracks.";

    private readonly List<TrackData> _tracks = new();
    private readonly List<string> _errors = new();

    public TrackCatalog(IEnumerable<TrackSource> sources, Logger? log = null, TrackBuilder? builder = null)
    {
        Builder = builder ?? new TrackBuilder();
        foreach (TrackSource source in sources)
        {
            TrackLoadResult result = TrackLoader.Load(source.FileName, source.Json);
            if (result.Track is not { } track)
            {
                Report(log, result.Error!);
                continue;
            }
            if (Find(track.Name!) is { } first)
            {
                Report(log, $"{source.FileName}: name '{track.Name}' is already used by {first.FileName}; {source.FileName} is left out and {first.FileName} kept");
                continue;
            }
            _tracks.Add(track);
        }
        _tracks.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.Name, b.Name));
        foreach (TrackData track in _tracks) log?.Info($"track '{track.Name}' from {track.FileName}: {track.Layout.Length:0.0} m a lap");
    }

    /// <summary>The tracks shipped in this assembly.</summary>
    public static TrackCatalog LoadBuiltIn(Logger? log = null, TrackBuilder? builder = null) => new(BuiltInSources(log), log, builder);

    /// <summary>The track files embedded in this assembly, by file name.</summary>
    public static IReadOnlyList<TrackSource> BuiltInSources(Logger? log = null)
    {
        Assembly assembly = typeof(TrackCatalog).Assembly;
        var sources = new List<TrackSource>();
        foreach (string resource in assembly.GetManifestResourceNames().Order(StringComparer.Ordinal))
        {
            if (!resource.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !resource.EndsWith(".json", StringComparison.Ordinal)) continue;
            string fileName = resource[ResourcePrefix.Length..];
            try
            {
                using Stream stream = assembly.GetManifestResourceStream(resource)!;
                using var reader = new StreamReader(stream);
                sources.Add(new TrackSource(fileName, reader.ReadToEnd()));
            }
            catch (IOException e)
            {
                Write(log, $"{fileName}: cannot be read: {e.Message}");
            }
        }
        return sources;
    }

    /// <summary>Builds the scenes; decorators added to it run on every track scene.</summary>
    public TrackBuilder Builder { get; }

    public IReadOnlyList<TrackData> Tracks => _tracks;

    /// <summary>The scene names of the tracks, in catalogue order.</summary>
    public IReadOnlyList<string> Names => _tracks.ConvertAll(static t => t.Name!);

    /// <summary>One message per refused file, naming the file and the field.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public TrackData? Find(string name) => _tracks.Find(t => t.Name == name);

    /// <summary>The build-list entry of a track: its scene, built by <see cref="Builder"/>.</summary>
    public SceneDefinition Definition(TrackData track) =>
        new(track.Name!, (scene, progress) => Builder.Build(scene, track, progress));

    public IReadOnlyList<SceneDefinition> Definitions() => _tracks.ConvertAll(Definition);

    /// <summary>Appends every track to the build list, in catalogue order.</summary>
    public void Register(SceneManager scenes)
    {
        foreach (TrackData track in _tracks) scenes.Register(Definition(track));
    }

    private void Report(Logger? log, string message)
    {
        _errors.Add(message);
        Write(log, message);
    }

    private static void Write(Logger? log, string message)
    {
        if (log != null) log.Error(message);
        else Console.Error.WriteLine(message);
    }
}
