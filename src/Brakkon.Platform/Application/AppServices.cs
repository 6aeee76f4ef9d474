using System.Text;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;

namespace Brakkon.Platform.Application;

/// <summary>
/// Quitting, opening addresses and folders with the system, the cache and pictures folders,
/// writing files. Failures are logged and reported, never thrown.
/// </summary>
public sealed class AppServices
{
    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    private readonly Action _quit;
    private readonly Logger _log;
    private readonly string _cacheFolder;
    private readonly ISystemOpener _opener;
    private bool _cacheReady;

    public AppServices(Engine engine)
        : this(engine.Log, engine.Quit,
            engine.Options.CacheDirectory ?? CacheFolder.Choose(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()),
            engine.Options.PicturesDirectory ?? PicturesFolder.Choose(Environment.GetEnvironmentVariable),
            engine.Options.SystemOpener ?? new SystemOpener(),
            engine.Options.Clock)
    {
    }

    internal AppServices(Logger log, Action quit, string cacheFolder, string? picturesFolder = null, ISystemOpener? opener = null, TimeProvider? clock = null)
    {
        _log = log;
        _quit = quit;
        _cacheFolder = cacheFolder;
        PicturesPath = picturesFolder ?? PicturesFolder.Choose(Environment.GetEnvironmentVariable);
        _opener = opener ?? new SystemOpener();
        Clock = clock ?? TimeProvider.System;
    }

    /// <summary>The wall clock, for names and stamps a player reads (never for game time).</summary>
    public TimeProvider Clock { get; }

    /// <summary>The player's pictures folder (it may not exist yet).</summary>
    public string PicturesPath { get; }

    /// <summary>Asks the host to stop at the end of the frame.</summary>
    public void Quit() => _quit();

    /// <summary>
    /// The per-user folder for throw-away files, created on first use. When it cannot be created
    /// the system temp folder stands in (logged once).
    /// </summary>
    public string TemporaryCachePath
    {
        get
        {
            if (_cacheReady) return _cacheFolder;
            try
            {
                Directory.CreateDirectory(_cacheFolder);
                _cacheReady = true;
                return _cacheFolder;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _log.Warning($"App: the cache folder {_cacheFolder} cannot be created ({e.Message}); using {Path.GetTempPath()} instead.");
                return Path.GetTempPath();
            }
        }
    }

    /// <summary>
    /// Opens an http or https address with the system. Any other address is refused.
    /// </summary>
    /// <returns>True when the system was asked to open it.</returns>
    public bool OpenUrl(string address)
    {
        string? accepted = WebAddress.Accept(address);
        if (accepted == null)
        {
            _log.Warning($"App: refused to open '{address?.ReplaceLineEndings(" ")}': only http and https addresses with a host are opened.");
            return false;
        }
        return Open(accepted);
    }

    /// <summary>Shows an existing folder in the system's file manager.</summary>
    /// <returns>True when the system was asked to open it.</returns>
    public bool OpenFolder(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            _log.Warning($"App: refused to open the folder '{path?.ReplaceLineEndings(" ")}' ({e.Message}).");
            return false;
        }
        if (!Directory.Exists(full))
        {
            _log.Warning($"App: the folder {full} does not exist; nothing opened.");
            return false;
        }
        return Open(full);
    }

    private bool Open(string target)
    {
        string? error = _opener.Open(target);
        if (error == null) return true;
        _log.Warning($"App: cannot open {target}: {error}.");
        return false;
    }

    /// <summary>Writes the whole file or leaves the old one untouched.</summary>
    /// <returns>False (with a log line) when the file could not be written.</returns>
    public bool WriteFile(string path, ReadOnlySpan<byte> bytes) => WriteFile(path, bytes, out _);

    /// <summary>Writes the whole file or leaves the old one untouched; <paramref name="error"/> says why it was not written.</summary>
    public bool WriteFile(string path, ReadOnlySpan<byte> bytes, out string? error)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            error = "no file name";
            _log.Warning("App: a file write without a path was ignored.");
            return false;
        }
        error = AtomicFile.TryWrite(path, bytes);
        if (error == null) return true;
        _log.Error($"App: writing {path} failed ({error}); the file is unchanged.");
        return false;
    }

    public bool WriteFile(string path, byte[] bytes) => WriteFile(path, (ReadOnlySpan<byte>)(bytes ?? []));

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte-order mark, atomically.</summary>
    public bool WriteText(string path, string text) => WriteFile(path, Utf8NoMark.GetBytes(text ?? ""));
}
