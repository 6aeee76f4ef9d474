namespace Brakkon.Platform.Diagnostics;

/// <summary>
/// Plain text lines to standard error and, when a file is given, to that file. Thread-safe: the
/// background scene loader logs too.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly object _gate = new();
    // Messages are kept and written as level and text, the line made only when read: a constant
    // message logged during a race then costs nothing, however many different ones there are.
    private const int RecentRoom = 200;
    private readonly List<(LogLevel Level, string Message)> _recent = new(RecentRoom);
    private StreamWriter? _file;
    private readonly char[] _stamp = new char[32];

    public Logger(string? filePath = null, bool echoToStandardError = true)
    {
        EchoToStandardError = echoToStandardError;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] log file {filePath} cannot be opened ({e.Message}); logging to standard error only.");
        }
    }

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
                }
            }
            catch (IOException)
            {
                _file = null;
            }
        }
        LineWritten?.Invoke(level, message);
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
