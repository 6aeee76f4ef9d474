using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Raylib_cs;

namespace Brakkon.Platform.Ui;

/// <summary>
/// The canvases, the current selection and pointer events. Each frame, before the frame
/// callbacks, it lays out every canvas, moves the selection with the arrows, stick and d-pad
/// (repeating while held), submits to the selected control, and sends pointer events to the
/// topmost element under the mouse, which stands in for touch. Nothing here talks to the
/// window except <see cref="Draw"/>.
/// </summary>
public sealed partial class UiSystem
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiElement> _elements = new();
    private readonly List<Selectable> _selectables = new();
    private readonly List<IPointerHandler> _pointerHandlers = new();
    private readonly List<ISelectionHandler> _selectionHandlers = new();
    private int _registrations;
    private GameObject? _selected;
    private bool _selecting;
    private UiRenderer? _renderer;

    public UiSystem(Engine engine) => _engine = engine;

    /// <summary>The selected object, or null; an object destroyed since reads as null.</summary>
    public GameObject? CurrentSelected => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>Off, the arrows, stick, d-pad and submit input leave the selection alone.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>Seconds a direction is held before it repeats.</summary>
    public float RepeatDelay { get; set; } = 0.5f;

    /// <summary>Seconds between repeats after the delay.</summary>
    public float RepeatInterval { get; set; } = 0.1f;

    /// <summary>How far a stick must lean before it counts as a direction.</summary>
    public float MoveDeadZone { get; set; } = 0.5f;

    /// <summary>Active root canvases and nested ones, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>
    /// Raised when the player presses a button or flips a toggle (a pointer click or the submit
    /// input), before the control's own handlers run, so a listener hears the press before
    /// whatever the press changes (a page switch selecting another control, say).
    /// </summary>
    public event Action<Selectable>? Clicked;

    /// <summary>Raised when a navigation move (arrows, stick, d-pad) took the selection to another object; never for a selection set from code or by the pointer.</summary>
    public event Action<GameObject>? SelectionMoved;

    /// <summary>The selectables laid out at the last update, in drawing order.</summary>
    public IReadOnlyList<Selectable> VisibleSelectables => _selectables;

    /// <summary>
    /// Makes an object the current selection: the old one hears it is deselected, the new one
    /// that it is selected. Null clears the selection. A change asked for from inside a
    /// selection event is refused with a log line.
    /// </summary>
    public void SetSelected(GameObject? obj)
    {
        if (_selecting)
        {
            _engine.Log.Warning($"Interface: selecting '{obj?.Name}' from inside a selection change is ignored.");
            return;
        }
        if (obj is { IsDestroyed: true }) obj = null;
        GameObject? old = CurrentSelected;
        if (obj == old) return;
        _selecting = true;
        try
        {
            _selected = obj;
            if (old != null) NotifySelection(old, false);
            if (obj != null) NotifySelection(obj, true);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>The topmost graphic under a point of the window that blocks the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        Rebuild();
        return RaycastBuilt(screenPosition);
    }

    internal void RaiseClicked(Selectable control)
    {
        try
        {
            Clicked?.Invoke(control);
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"Click listener on '{control.Name}'");
        }
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = _registrations++;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Called by the loop before the frame callbacks: navigation and pointer events.</summary>
    internal void Update()
    {
        InputSystem input = _engine.Input;
        float x = input.GetAxisRaw("Horizontal");
        float y = input.GetAxisRaw("Vertical");
        if (input.GetKey(KeyCode.LeftArrow)) x = -1f;
        if (input.GetKey(KeyCode.RightArrow)) x = 1f;
        if (input.GetKey(KeyCode.DownArrow)) y = -1f;
        if (input.GetKey(KeyCode.UpArrow)) y = 1f;
        var state = new UiInputState
        {
            PointerPosition = input.MousePosition,
            PointerHeld = input.GetMouseButton(0),
            PointerPressed = input.GetMouseButtonDown(0),
            PointerReleased = input.GetMouseButtonUp(0),
            MoveX = x,
            MoveY = y,
            Submit = input.GetButtonDown("Submit") || input.GetKeyDown(KeyCode.Return),
        };
        Process(state, _engine.Time.FrameDeltaTime);
    }

    /// <summary>One interface update from the given device state; <see cref="Update"/> reads the real devices.</summary>
    internal void Process(in UiInputState input, float deltaTime)
    {
        Rebuild();
        bool moved = Navigate(input, deltaTime);
        if (SendNavigationEvents && input.Submit && !moved) SubmitSelected();
        ProcessPointer(input);
    }

    /// <summary>
    /// Called by the renderer inside the frame, after every camera and after <see cref="RefreshLayout"/>
    /// in the same frame: draws the canvases. <paramref name="filled"/> is true when the screen under the
    /// <see cref="Backdrop"/> already holds its colour, so only its part round that is drawn.
    /// </summary>
    internal void Draw(bool filled)
    {
        if (!Raylib.IsWindowReady()) return;
        _renderer ??= new UiRenderer(_engine.Log, _engine.Display.GpuUploads);
        _renderer.TextureFiltering = _engine.Display.Quality.TextureFiltering;
        UiBackdrop? cut = filled ? Backdrop : null;
        for (int i = 0; i < _elements.Count; i++)
        {
            UiElement e = _elements[i];
            if (e.Alpha <= 0f) continue;
            if (cut is { } c && i == c.Element && e.Graphic is Image image)
                _renderer.DrawImageAround(image, e.Frame, e.Alpha, c.Filled, c.ScreenWidth, c.ScreenHeight);
            else
                e.Graphic.Draw(_renderer, e.Frame, e.Alpha);
            if (e.Graphic.OutlineWidth > 0f) _renderer.DrawOutline(e.Graphic, e.Frame, e.Alpha);
        }
        _renderer.RestoreDefaults();
    }

    /// <summary>Frees the fonts; the windowed host calls it when the engine leaves the window, before it closes.</summary>
    internal void ReleaseGraphics()
    {
        _renderer?.Dispose();
        _renderer = null;
    }

    internal IReadOnlyList<UiElement> Elements => _elements;

    private void NotifySelection(GameObject obj, bool selected)
    {
        _selectionHandlers.Clear();
        obj.GetComponents(_selectionHandlers);
        for (int i = 0; i < _selectionHandlers.Count; i++)
        {
            ISelectionHandler handler = _selectionHandlers[i];
            if (handler is Component { Enabled: false }) continue;
            try
            {
                handler.OnSelectionChanged(selected);
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, $"Selection event on '{obj.Name}'");
            }
        }
    }
}
