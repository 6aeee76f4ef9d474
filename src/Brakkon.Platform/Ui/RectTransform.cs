using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Ui;

/// <summary>
/// An interface element's rectangle relative to its parent's: anchors (fractions of the parent
/// rectangle), a pivot (fraction of its own), the pivot's offset from the anchors and the size
/// beyond the anchors, in canvas units with y up. The anchored position and the scale are the
/// object's local position (x, y) and local scale, so code that animates the transform moves
/// and scales the element too; scale applies about the pivot and carries to the children.
/// Rotation is not applied to interface elements.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin;
    public Vector2 AnchorMax;
    public Vector2 Pivot;
    public Vector2 SizeDelta;

    public RectTransform()
    {
        AnchorMin = new Vector2(0.5f, 0.5f);
        AnchorMax = new Vector2(0.5f, 0.5f);
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(100f, 100f);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Vector3 p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    public Vector2 LocalScale
    {
        get
        {
            Vector3 s = Transform.LocalScale;
            return new Vector2(s.X, s.Y);
        }
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// <summary>Stretches over the whole parent rectangle with no margin.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle on the current screen, in pixels with the origin at the top left.</summary>
    public Rect GetScreenRect()
    {
        Display display = Engine.Display;
        return UiLayout.FrameOf(Transform, display.Width, display.Height).ScreenRect;
    }

    /// <summary>The rectangle's size in canvas units (before scale).</summary>
    public Vector2 GetSize()
    {
        Display display = Engine.Display;
        return UiLayout.FrameOf(Transform, display.Width, display.Height).Size;
    }

    internal UiFrame Place(in UiFrame parent)
    {
        Vector2 anchorLow = parent.Min + parent.Size * AnchorMin;
        Vector2 anchorHigh = parent.Min + parent.Size * AnchorMax;
        Vector2 size = anchorHigh - anchorLow + SizeDelta;
        Vector2 pivotPoint = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        Vector2 min = pivotPoint - size * Pivot;
        Vector2 scale = LocalScale;
        Vector2 newScale = parent.Scale * scale;
        Vector2 newOffset = parent.Offset + parent.Scale * pivotPoint * (Vector2.One - scale);
        return new UiFrame(min, size, newScale, newOffset, parent.ScreenHeight);
    }
}
