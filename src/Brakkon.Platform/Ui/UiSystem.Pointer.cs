using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Ui;

// Pointer events: enter and exit as the hit element changes, down, drag, up and click.
public sealed partial class UiSystem
{
    private GameObject? _hovered;
    private GameObject? _pressed;
    private bool _pointerSeen;
    private bool _hasLastPointer;
    private Vector2 _lastPointer;

    /// <summary>The object that hears the pointer where it is now, or null.</summary>
    public GameObject? PointerOver => _hovered is { IsDestroyed: false } ? _hovered : null;

    private void ProcessPointer(in UiInputState input)
    {
        Vector2 p = input.PointerPosition;
        // A pointer that never moved or pressed is not there (no mouse, or a window never entered):
        // do not hover whatever sits at the corner.
        if (!_pointerSeen)
        {
            _pointerSeen = input.PointerHeld || input.PointerPressed || (_hasLastPointer && p != _lastPointer);
            _hasLastPointer = true;
            _lastPointer = p;
            if (!_pointerSeen) return;
        }

        Graphic? hit = RaycastBuilt(p);
        GameObject? receiver = hit == null ? null : ReceiverOf(hit.GameObject);
        if (receiver != _hovered)
        {
            GameObject? left = _hovered;
            _hovered = receiver;
            if (left != null) Send(left, PointerEventKind.Exit, p);
            if (receiver != null) Send(receiver, PointerEventKind.Enter, p);
        }

        if (input.PointerPressed)
        {
            GameObject? selected = CurrentSelected;
            if (selected != null && (receiver == null || receiver != selected || EnabledSelectable(receiver) == null))
                SetSelected(null);
            _pressed = receiver;
            if (receiver != null) Send(receiver, PointerEventKind.Down, p);
        }
        else if (input.PointerHeld && _pressed != null)
        {
            Send(_pressed, PointerEventKind.Drag, p);
        }

        if (input.PointerReleased && _pressed != null)
        {
            GameObject pressed = _pressed;
            _pressed = null;
            Send(pressed, PointerEventKind.Up, p);
            if (receiver == pressed) Send(pressed, PointerEventKind.Click, p);
        }
        else if (!input.PointerHeld && !input.PointerPressed && _pressed != null)
        {
            // The release was missed (focus lost): still let the pressed object know.
            GameObject pressed = _pressed;
            _pressed = null;
            Send(pressed, PointerEventKind.Up, p);
        }
    }

    /// <summary>From the hit object upwards, the first that has an enabled pointer handler; never past its canvas.</summary>
    private static GameObject? ReceiverOf(GameObject hit)
    {
        for (Transform? t = hit.Transform; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.GameObject.Components;
            bool isCanvas = false;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c.IsDestroyed || !c.Enabled) continue;
                if (c is IPointerHandler) return t.GameObject;
                if (c is Canvas canvas && canvas.IsRoot) isCanvas = true;
            }
            if (isCanvas) return null;
        }
        return null;
    }

    private void Send(GameObject obj, PointerEventKind kind, Vector2 p)
    {
        if (obj.IsDestroyed) return;
        if (!obj.ActiveInHierarchy && kind != PointerEventKind.Exit && kind != PointerEventKind.Up) return;
        _pointerHandlers.Clear();
        obj.GetComponents(_pointerHandlers);
        int count = _pointerHandlers.Count;
        for (int i = 0; i < count && i < _pointerHandlers.Count; i++)
        {
            IPointerHandler handler = _pointerHandlers[i];
            if (handler is Component { Enabled: false }) continue;
            try
            {
                handler.OnPointerEvent(kind, p);
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, $"Pointer {kind} on '{obj.Name}'");
            }
        }
    }
}
