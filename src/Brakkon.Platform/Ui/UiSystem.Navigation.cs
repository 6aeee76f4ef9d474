using Brakkon.Platform.Core;

namespace Brakkon.Platform.Ui;

// Moving the selection with directions (repeating while held) and submitting to it.
public sealed partial class UiSystem
{
    private MoveDirection _heldDirection;
    private float _repeatTimer;

    /// <summary>True when a move went to the selection this frame (a submit in the same frame is then dropped).</summary>
    private bool Navigate(in UiInputState input, float deltaTime)
    {
        MoveDirection direction = SendNavigationEvents ? DirectionOf(input.MoveX, input.MoveY) : MoveDirection.None;
        if (direction == MoveDirection.None)
        {
            _heldDirection = MoveDirection.None;
            return false;
        }
        if (direction != _heldDirection)
        {
            _heldDirection = direction;
            _repeatTimer = RepeatDelay;
            return Move(direction);
        }
        _repeatTimer -= deltaTime;
        if (_repeatTimer > 1e-4f) return false; // tolerate float drift over many frames
        _repeatTimer = Math.Max(_repeatTimer + RepeatInterval, 0f);
        return Move(direction);
    }

    private MoveDirection DirectionOf(float x, float y)
    {
        if (!float.IsFinite(x)) x = 0f;
        if (!float.IsFinite(y)) y = 0f;
        float ax = MathF.Abs(x);
        float ay = MathF.Abs(y);
        if (MathF.Max(ax, ay) < MoveDeadZone) return MoveDirection.None;
        if (ax > ay) return x > 0f ? MoveDirection.Right : MoveDirection.Left;
        return y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    /// <summary>Sends a move to the selected object; false when nothing active is selected.</summary>
    internal bool Move(MoveDirection direction)
    {
        GameObject? selected = CurrentSelected;
        if (selected == null || !selected.ActiveInHierarchy) return false;
        Selectable? selectable = EnabledSelectable(selected);
        if (selectable == null) return true;
        try
        {
            selectable.OnMove(direction);
            GameObject? now = CurrentSelected;
            if (now != null && now != selected) SelectionMoved?.Invoke(now);
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"Navigation from '{selected.Name}'");
        }
        return true;
    }

    /// <summary>Sends the submit input to the selected object.</summary>
    internal void SubmitSelected()
    {
        GameObject? selected = CurrentSelected;
        if (selected == null || !selected.ActiveInHierarchy) return;
        Selectable? selectable = EnabledSelectable(selected);
        if (selectable == null) return;
        try
        {
            selectable.OnSubmit();
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"Submit on '{selected.Name}'");
        }
    }

    private static Selectable? EnabledSelectable(GameObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Selectable s && s.Enabled && !s.IsDestroyed) return s;
        return null;
    }
}
