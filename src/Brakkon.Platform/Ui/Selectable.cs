using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Ui;

/// <summary>
/// The base of every control the selection tracker can hold: interactability, navigation
/// neighbours, state colours on a target graphic, and selection and pointer events. Pressing
/// down on an interactable selectable (navigation not None) selects it.
/// </summary>
public abstract class Selectable : Component, IPointerHandler, ISelectionHandler
{
    public bool Interactable;
    public NavigationMode Navigation;
    public Selectable? SelectOnUp;
    public Selectable? SelectOnDown;
    public Selectable? SelectOnLeft;
    public Selectable? SelectOnRight;

    /// <summary>The graphic tinted by the state colours; the object's own graphic when left unset.</summary>
    public Graphic? TargetGraphic;
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;

    /// <summary>
    /// The ring round the target graphic of the selected control, so keyboard and pad players see
    /// where they are on any page (dark, with a light inner edge that reads on dark pages too).
    /// </summary>
    public Color SelectedOutlineColor;

    /// <summary>Width of the selected control's ring, in canvas units; 0 draws none.</summary>
    public float SelectedOutlineWidth;

    /// <summary>The thinner ring of a control under the pointer that is not selected.</summary>
    public Color HoverOutlineColor;

    public float HoverOutlineWidth;

    protected Selectable()
    {
        Interactable = true;
        Navigation = NavigationMode.Explicit;
        NormalColor = Color.White;
        HighlightedColor = Color.FromBytes(245, 245, 245);
        PressedColor = Color.FromBytes(200, 200, 200);
        SelectedColor = Color.FromBytes(245, 245, 245);
        DisabledColor = Color.FromBytes(200, 200, 200, 128);
        SelectedOutlineColor = Color.FromBytes(24, 22, 32);
        SelectedOutlineWidth = 9f;
        HoverOutlineColor = Color.FromBytes(24, 22, 32, 150);
        HoverOutlineWidth = 4f;
    }

    public event Action? Selected;
    /// <summary>A navigation move while selected that has no neighbour that way (a wheel turned from its button).</summary>
    public event Action<MoveDirection>? MovedPastEdge;
    public event Action? Deselected;
    public event Action? PointerEntered;
    public event Action? PointerExited;
    public event Action? PointerPressed;
    public event Action? PointerReleased;

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool IsSelected { get; private set; }

    /// <summary>Interactable, active and enabled, and no canvas group above forbids interaction.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (IsSelected) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>Makes this the current selection.</summary>
    public void Select() => Engine.Ui.SetSelected(GameObject);

    /// <summary>The selectable navigation reaches from here in that direction, or null.</summary>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        switch (Navigation)
        {
            case NavigationMode.Explicit:
                return direction switch
                {
                    MoveDirection.Up => SelectOnUp,
                    MoveDirection.Down => SelectOnDown,
                    MoveDirection.Left => SelectOnLeft,
                    MoveDirection.Right => SelectOnRight,
                    _ => null,
                };
            case NavigationMode.Automatic:
                return FindNearest(direction);
            default:
                return null;
        }
    }

    /// <summary>A navigation move while selected: by default, on to the neighbour in that direction.</summary>
    internal virtual void OnMove(MoveDirection direction)
    {
        Selectable? target = FindSelectable(direction);
        if (target != null && target.IsActiveAndEnabled) Engine.Ui.SetSelected(target.GameObject);
        else if (target == null) MovedPastEdge?.Invoke(direction);
    }

    /// <summary>The submit input while selected.</summary>
    internal virtual void OnSubmit() { }

    /// <summary>Down and up over this control.</summary>
    protected virtual void OnClicked() { }

    /// <summary>Down over this control, then every held frame.</summary>
    protected virtual void OnPointerDrag(Vector2 screenPosition) { }

    /// <summary>Once per interface update and before drawing, to bring tints and child visuals up to date.</summary>
    internal virtual void RefreshVisuals()
    {
        Graphic? target = TargetGraphic ??= GetComponent<Graphic>();
        if (target == null) return;
        SelectionState state = CurrentState;
        target.StateTint = state switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Selected => SelectedColor,
            SelectionState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
        bool interactable = state != SelectionState.Disabled;
        if (interactable && IsSelected)
        {
            target.OutlineWidth = SelectedOutlineWidth;
            target.OutlineColor = SelectedOutlineColor;
        }
        else if (interactable && IsPointerInside)
        {
            target.OutlineWidth = HoverOutlineWidth;
            target.OutlineColor = HoverOutlineColor;
        }
        else target.OutlineWidth = 0f;
    }

    void IPointerHandler.OnPointerEvent(PointerEventKind kind, Vector2 screenPosition)
    {
        switch (kind)
        {
            case PointerEventKind.Enter:
                IsPointerInside = true;
                PointerEntered?.Invoke();
                break;
            case PointerEventKind.Exit:
                IsPointerInside = false;
                PointerExited?.Invoke();
                break;
            case PointerEventKind.Down:
                if (IsInteractable() && Navigation != NavigationMode.None) Engine.Ui.SetSelected(GameObject);
                IsPointerDown = true;
                PointerPressed?.Invoke();
                OnPointerDrag(screenPosition);
                break;
            case PointerEventKind.Up:
                IsPointerDown = false;
                PointerReleased?.Invoke();
                break;
            case PointerEventKind.Click:
                OnClicked();
                break;
            case PointerEventKind.Drag:
                OnPointerDrag(screenPosition);
                break;
        }
    }

    void ISelectionHandler.OnSelectionChanged(bool selected)
    {
        IsSelected = selected;
        if (selected) Selected?.Invoke();
        else Deselected?.Invoke();
    }

    protected override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
    }

    internal Rect ScreenRect()
    {
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect != null) return rect.GetScreenRect();
        Display display = Engine.Display;
        return UiLayout.FrameOf(Transform, display.Width, display.Height).ScreenRect;
    }

    private Selectable? FindNearest(MoveDirection direction)
    {
        Vector2 dir = direction switch
        {
            MoveDirection.Up => new Vector2(0f, -1f),
            MoveDirection.Down => new Vector2(0f, 1f),
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Right => new Vector2(1f, 0f),
            _ => Vector2.Zero,
        };
        if (dir == Vector2.Zero) return null;
        Vector2 from = Centre(ScreenRect());
        Selectable? best = null;
        float bestScore = 0f;
        IReadOnlyList<Selectable> candidates = Engine.Ui.VisibleSelectables;
        for (int i = 0; i < candidates.Count; i++)
        {
            Selectable c = candidates[i];
            if (c == this || c.Navigation == NavigationMode.None || !c.IsInteractable()) continue;
            Vector2 to = Centre(c.ScreenRect()) - from;
            float along = Vector2.Dot(to, dir);
            if (along <= 0f) continue;
            float score = along / to.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private static Vector2 Centre(Rect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
