namespace Brakkon.Platform.Diagnostics;

/// <summary>
/// Plain text lines to standard error and, when a file is given, to that file. Thread-safe: the
/// background scene loader logs too.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _recent = new();
    private StreamWriter? _file;
    // The lines last made for a few messages: game code repeats constant messages, which then cost nothing.
    private const int KeptLines = 8;
    private readonly string?[] _keptMessages = new string?[KeptLines];
    private readonly LogLevel[] _keptLevels = new LogLevel[KeptLines];
    private readonly string[] _keptLines = new string[KeptLines];
    private int _nextKept;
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
        get { lock (_gate) return _recent.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate)
        {
            string line = LineFor(level, message);
            if (_recent.Count == 200) _recent.RemoveAt(0);
            _recent.Add(line);
            if (EchoToStandardError) Console.Error.WriteLine(line);
            try
            {
                if (_file != null)
                {
                    DateTime.UtcNow.TryFormat(_stamp, out int n, "yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
                    _file.Write(_stamp, 0, n);
                    _file.Write(' ');
                    _file.WriteLine(line);
                }
            }
            catch (IOException)
            {
                _file = null;
            }
        }
        LineWritten?.Invoke(level, message);
    }

    // Called under the gate.
    private string LineFor(LogLevel level, string message)
    {
        for (int i = 0; i < KeptLines; i++)
            if (ReferenceEquals(_keptMessages[i], message) && _keptLevels[i] == level) return _keptLines[i];
        string line = $"[{Label(level)}] {message}";
        _keptMessages[_nextKept] = message;
        _keptLevels[_nextKept] = level;
        _keptLines[_nextKept] = line;
        _nextKept = (_nextKept + 1) % KeptLines;
        return line;
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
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
