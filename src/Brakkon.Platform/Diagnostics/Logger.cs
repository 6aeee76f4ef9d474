namespace Brakkon.Platform.Diagnostics;

/// <summary>
/// Plain text lines to standard error and, when a file is given, to that file. Thread-safe: the
/// background scene loader logs too. The file rolls over at 1 MB: it becomes the file name plus
/// ".1" (replacing the one before), so the log never takes more than about 2 MB.
/// </summary>
public sealed class Logger : IDisposable
{
    /// <summary>Size at which the log file is renamed to the previous log and a new one started.</summary>
    public const long RollOverBytes = 1024 * 1024;

    private readonly string? _filePath;
    private readonly long _rollOverBytes;
    private readonly object _gate = new();
    // Messages are kept and written as level and text, the line made only when read: a constant
    // message logged during a race then costs nothing, however many different ones there are.
    private const int RecentRoom = 200;
    private readonly List<(LogLevel Level, string Message)> _recent = new(RecentRoom);
    private StreamWriter? _file;
    private readonly char[] _stamp = new char[32];

    public Logger(string? filePath = null, bool echoToStandardError = true) : this(filePath, echoToStandardError, RollOverBytes) { }

    internal Logger(string? filePath, bool echoToStandardError, long rollOverBytes)
    {
        EchoToStandardError = echoToStandardError;
        _rollOverBytes = rollOverBytes;
        if (filePath == null) return;
        _filePath = Path.GetFullPath(filePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            OpenFile();
            if (_file!.BaseStream.Position >= _rollOverBytes) RollOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            Console.Error.WriteLine($"[warn] log file {filePath} cannot be opened ({e.Message}); logging to standard error only.");
        }
    }

    /// <summary>The previous log, kept when the log file rolls over.</summary>
    public static string PreviousFile(string filePath) => filePath + ".1";

    public bool EchoToStandardError { get; set; }

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogLevel, string>? LineWritten;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string context) =>
        Write(LogLevel.Error, $"{context} failed: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");

    /// <summary>The last lines written, oldest first (at most 200).</summary>
    public IReadOnlyList<string> Recent
    {
        get
        {
            lock (_gate)
            {
                var lines = new string[_recent.Count];
                for (int i = 0; i < lines.Length; i++) lines[i] = $"{Prefix(_recent[i].Level)}{_recent[i].Message}";
                return lines;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            if (_recent.Count == RecentRoom) _recent.RemoveAt(0);
            _recent.Add((level, message));
            if (EchoToStandardError)
            {
                Console.Error.Write(Prefix(level));
                Console.Error.WriteLine(message);
            }
            try
            {
                if (_file != null)
                {
                    DateTime.UtcNow.TryFormat(_stamp, out int n, "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
                    _file.Write(_stamp, 0, n);
                    _file.Write(' ');
                    _file.Write(Prefix(level));
                    _file.WriteLine(message);
                    if (_file.BaseStream.Position >= _rollOverBytes) RollOver();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
            }
        }
        LineWritten?.Invoke(level, message);
    }

    private void OpenFile() =>
        _file = new StreamWriter(new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete)) { AutoFlush = true };

    // The file in use becomes the previous log; a failure to rename keeps writing where it was.
    private void RollOver()
    {
        _file!.Dispose();
        _file = null;
        try
        {
            File.Move(_filePath!, PreviousFile(_filePath!), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] log file {_filePath} cannot be rolled over ({e.Message}); it keeps growing.");
        }
        OpenFile();
    }

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warn] ",
        _ => "[error] ",
    };

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}

public enum LogLevel { Info, Warning, Error }
