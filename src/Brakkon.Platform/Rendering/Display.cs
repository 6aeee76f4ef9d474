using Brakkon.Platform.Diagnostics;
using Raylib_cs;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// Screen size, resolutions, full screen and quality levels. Without a window (headless) it keeps a
/// logical state: 1920x1080 until asked otherwise, and the last requested values.
/// </summary>
public sealed class Display
{
    private static readonly (int W, int H)[] CommonSizes =
    {
        (640, 480), (800, 600), (1024, 768), (1280, 720), (1280, 800), (1280, 1024), (1366, 768),
        (1440, 900), (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (3840, 2160),
    };

    private readonly Logger _log;
    private readonly List<Resolution> _resolutions = new();
    private readonly string[] _qualityNames;
    private int _qualityIndex;
    private bool _qualityChosen;
    private bool _multisampleOn;

    public Display(Logger log)
    {
        _log = log;
        QualityLevels = QualityLevel.Defaults;
        _qualityNames = new string[QualityLevels.Count];
        for (int i = 0; i < _qualityNames.Length; i++) _qualityNames[i] = QualityLevels[i].Name;
        _qualityIndex = 2;
        FillResolutions(1920, 1080, 60);
    }

    /// <summary>Size of the drawing area in pixels, updated every frame with a window.</summary>
    public int Width { get; internal set; } = 1920;
    public int Height { get; internal set; } = 1080;

    public bool FullScreen { get; private set; }

    /// <summary>The modes offered, smallest first; the monitor's own mode is always among them.</summary>
    public IReadOnlyList<Resolution> Resolutions => _resolutions;

    /// <summary>The current mode: the window's size with a window, else the last one set.</summary>
    public Resolution CurrentResolution => new(Width, Height, RefreshRate);

    public int RefreshRate { get; private set; } = 60;

    public IReadOnlyList<QualityLevel> QualityLevels { get; }
    public IReadOnlyList<string> QualityLevelNames => _qualityNames;
    public int QualityLevelIndex => _qualityIndex;
    public QualityLevel Quality => QualityLevels[_qualityIndex];

    /// <summary>Raised after the quality level changed, with its new index.</summary>
    public event Action<int>? QualityChanged;

    internal Logger Log => _log;
    internal RenderRegistry Registry { get; } = new();
    internal DeformableRegistry Deformables { get; } = new();
    internal TrailRegistry Trails { get; } = new();
    internal GpuUploads GpuUploads { get; } = new();
    internal bool HasWindow { get; private set; }

    /// <summary>Picks a quality level; an index out of range is logged and clamped.</summary>
    public void SetQualityLevel(int index, bool applyExpensiveChanges = true)
    {
        if (index < 0 || index >= QualityLevels.Count)
        {
            _log.Warning($"quality level {index} does not exist (0..{QualityLevels.Count - 1}); using the nearest.");
            index = Math.Clamp(index, 0, QualityLevels.Count - 1);
        }
        _qualityIndex = index;
        _qualityChosen = true;
        // Draw distance, fog, shadows and filtering apply from the next frame; anti-aliasing is the
        // costly change, applied now only when asked for.
        if (applyExpensiveChanges) ApplyMultisample();
        QualityChanged?.Invoke(index);
    }

    /// <summary>True when the window was made with samples per pixel: only then can a level turn anti-aliasing on.</summary>
    public bool WindowHasSamples { get; private set; }

    /// <summary>Anti-aliasing is being drawn now.</summary>
    public bool AntiAliasing => HasWindow && WindowHasSamples && _multisampleOn;

    private void ApplyMultisample()
    {
        if (!HasWindow || !WindowHasSamples) return;
        bool on = Quality.Msaa > 1;
        if (on == _multisampleOn) return;
        if (GraphicsDriver.SetMultisample(on)) _multisampleOn = on;
    }

    /// <summary>Resizes the window (or the logical screen) and enters or leaves full screen.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
        {
            _log.Warning($"resolution {width}x{height} is not a screen size; kept {Width}x{Height}.");
            return;
        }
        if (!HasWindow)
        {
            Width = width;
            Height = height;
            FullScreen = fullScreen;
            return;
        }
        if (fullScreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(width, height);
        FullScreen = fullScreen;
        RefreshSize();
    }

    /// <summary>
    /// Takes the window's state; the level it opened at becomes this display's unless one was
    /// chosen already.
    /// </summary>
    internal void AttachWindow(int startQualityLevel, bool windowHasSamples)
    {
        HasWindow = true;
        WindowHasSamples = windowHasSamples;
        _multisampleOn = windowHasSamples;
        if (!_qualityChosen) _qualityIndex = Math.Clamp(startQualityLevel, 0, QualityLevels.Count - 1);
        ApplyMultisample();
        int monitor = Raylib.GetCurrentMonitor();
        int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
        int hz = Raylib.GetMonitorRefreshRate(monitor);
        RefreshRate = hz > 0 ? hz : 60;
        if (w <= 0 || h <= 0) (w, h) = (1920, 1080);
        FillResolutions(w, h, RefreshRate);
        FullScreen = Raylib.IsWindowFullscreen();
        RefreshSize();
    }

    internal void DetachWindow() => HasWindow = false;

    private readonly List<Action<ImageData?>> _captureRequests = new();
    private bool _captureWithoutWindowLogged;

    /// <summary>
    /// Captures the next drawn frame, after the interface, and hands it over at the end of that
    /// frame's drawing. Without a window the callback gets null at once.
    /// </summary>
    public void CaptureFrame(Action<ImageData?> done)
    {
        if (!HasWindow)
        {
            if (!_captureWithoutWindowLogged) _log.Warning("no window: frame captures return nothing.");
            _captureWithoutWindowLogged = true;
            done(null);
            return;
        }
        _captureRequests.Add(done);
    }

    /// <summary>Captures the next drawn frame as PNG bytes (null without a window).</summary>
    public void CaptureFramePng(Action<byte[]?> done) => CaptureFrame(image => done(image?.EncodePng()));

    /// <summary>
    /// Writes the next drawn frame as an RGB PNG file (a screen has no transparency), replacing
    /// the file whole. The callback gets null once it is written, else the reason it is not.
    /// </summary>
    public void CaptureFrameToFile(string path, Action<string?>? done = null) => CaptureFrame(image =>
    {
        string? error = image == null ? "no window to capture" : Application.AtomicFile.TryWrite(path, image.EncodePngRgb());
        if (error != null) _log.Error($"screenshot {path} cannot be written: {error}");
        done?.Invoke(error);
    });

    internal bool HasCaptureRequests => _captureRequests.Count > 0;

    internal void CompleteCaptures(ImageData? image)
    {
        // A callback may ask for another capture: that one waits for the next frame.
        Action<ImageData?>[] requests = _captureRequests.ToArray();
        _captureRequests.Clear();
        foreach (Action<ImageData?> request in requests)
        {
            try { request(image); }
            catch (Exception e) { _log.Exception(e, "frame capture callback"); }
        }
    }

    /// <summary>Reads the window's size; once per frame.</summary>
    internal void RefreshSize()
    {
        if (!HasWindow) return;
        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
    }

    // The drawing library reports only the monitor's current mode; offer the usual sizes that fit in it.
    private void FillResolutions(int monitorWidth, int monitorHeight, int hz)
    {
        _resolutions.Clear();
        foreach ((int w, int h) in CommonSizes)
            if (w <= monitorWidth && h <= monitorHeight && !(w == monitorWidth && h == monitorHeight))
                _resolutions.Add(new Resolution(w, h, hz));
        _resolutions.Add(new Resolution(monitorWidth, monitorHeight, hz));
    }
}
