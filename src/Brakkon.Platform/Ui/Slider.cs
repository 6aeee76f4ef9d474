/*
 * Keeps a number within a range and turns pointer drags and navigation moves into changes of it.
 * Each route ends in Set, which clamps, stores and, unless told otherwise, raises the event when
 * the stored number changes. Setting the value leaves the fill and handle alone; RefreshVisuals
 * reads the value and moves their anchors. Direction picks the axis and which end is the minimum,
 * and input and drawing both mirror through Reversed, so the handle follows the pointer.
 */
using System.Numerics;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Platform.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by dragging over the
/// slider's rectangle or, while selected, by navigation along its axis when no neighbour is set
/// in that direction (a whole step, or a tenth of the range). The fill and handle rectangles,
/// when given, are re-anchored to the value.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue;
    public float MaxValue;
    public bool WholeNumbers;
    public SliderDirection Direction;
    public RectTransform? FillRect;
    public RectTransform? HandleRect;

    public Slider()
    {
        MinValue = 0f;
        MaxValue = 1f;
        WholeNumbers = false;
        Direction = SliderDirection.LeftToRight;
    }

    public event Action<float>? ValueChanged;

    public float Value
    {
        // Clamped again on reading, because the range and WholeNumbers are public fields that can
        // change after the value was stored.
        get => Clamp(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero.
        get => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    private float Step => WholeNumbers ? 1f : (MaxValue - MinValue) * 0.1f;

    private float Clamp(float v)
    {
        // The bounds are sorted first because Math.Clamp throws when the lower exceeds the upper.
        float low = MathF.Min(MinValue, MaxValue);
        float high = MathF.Max(MinValue, MaxValue);
        // NaN would pass through Math.Clamp, so it becomes the low bound, as the infinities do.
        if (!float.IsFinite(v)) v = low;
        v = Math.Clamp(v, low, high);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        float v = Clamp(value);
        // Compared after clamping, so pushing further against an end of the range raises no event.
        if (v == _value) return;
        _value = v;
        if (notify) ValueChanged?.Invoke(v);
    }

    internal override void OnMove(MoveDirection direction)
    {
        bool alongAxis = Horizontal
            ? direction is MoveDirection.Left or MoveDirection.Right
            : direction is MoveDirection.Up or MoveDirection.Down;
        // A neighbour on the slider's own axis wins over changing the value; the base class
        // handles that move, as it does those across the axis.
        if (!alongAxis || FindSelectable(direction) != null || !IsInteractable())
        {
            base.OnMove(direction);
            return;
        }
        bool increase = direction is MoveDirection.Right or MoveDirection.Up;
        if (Reversed) increase = !increase;
        Value += increase ? Step : -Step;
    }

    protected override void OnPointerDrag(Vector2 screenPosition)
    {
        if (!IsInteractable()) return;
        Rect area = ScreenRect();
        // Screen y grows downwards, so the vertical case measures up from the bottom edge: with Y
        // 100, height 200 and the pointer at 150, t is (300 - 150) / 200 = 0.75. TopToBottom then
        // turns that into 0.25.
        float t = Horizontal
            ? (area.Width > 0f ? (screenPosition.X - area.X) / area.Width : 0f)
            : (area.Height > 0f ? (area.YMax - screenPosition.Y) / area.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    internal override void RefreshVisuals()
    {
        base.RefreshVisuals();
        float n = NormalizedValue;
        // From here n is a position along the axis, not a share of the range. RightToLeft at 0.25
        // gives 0.75, and the fill spans 0.75 to 1, a quarter at the right.
        if (Reversed) n = 1f - n;
        if (FillRect != null)
        {
            if (Horizontal)
            {
                FillRect.AnchorMin = Reversed ? new Vector2(n, 0f) : Vector2.Zero;
                FillRect.AnchorMax = Reversed ? Vector2.One : new Vector2(n, 1f);
            }
            else
            {
                FillRect.AnchorMin = Reversed ? new Vector2(0f, n) : Vector2.Zero;
                FillRect.AnchorMax = Reversed ? Vector2.One : new Vector2(1f, n);
            }
        }
        if (HandleRect != null)
        {
            // Both anchors share n along the axis, pinning the handle to one point, and span 0 to
            // 1 across it.
            HandleRect.AnchorMin = Horizontal ? new Vector2(n, 0f) : new Vector2(0f, n);
            HandleRect.AnchorMax = Horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
        }
    }
}
