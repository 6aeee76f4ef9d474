/*
 * Flattens the canvas tree into _elements, the list that drawing, hit tests, texture marking and
 * the backdrop search all read. Rebuild empties the lists, sorts the canvases and lets Visit walk
 * down from each active root, handing frame, alpha and pointer blocking from parent to child. List
 * order is drawing order, so RaycastBuilt searches from the end and sees only what the last
 * Rebuild placed.
 */
using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Ui;

// Laying out the canvases into the list of placed graphics, in drawing order.
public sealed partial class UiSystem
{
    private void Rebuild()
    {
        _elements.Clear();
        _selectables.Clear();
        SortCanvases();
        int width = _engine.Display.Width;
        int height = _engine.Display.Height;
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            Visit(canvas.Transform, canvas.RootFrame(width, height), 1f, true, isCanvasRoot: true);
        }
        // Both read the finished _elements, so they must follow the walk.
        MarkShownTextures();
        FindBackdrop(width, height);
    }

    // Insertion sort: stable, allocation-free, and the list is short and nearly always sorted.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas item = _canvases[i];
            int j = i - 1;
            // With sort orders 0, 5, 0 registered in that order, the third canvas moves ahead of
            // the 5 and stops behind the first.
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationOrder < b.RegistrationOrder);

    private void Visit(Transform t, UiFrame parentFrame, float alpha, bool blocks, bool isCanvasRoot)
    {
        GameObject obj = t.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        IReadOnlyList<Component> components = obj.Components;
        UiFrame frame = parentFrame;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            if (c is CanvasGroup group && group.Enabled)
            {
                // Alpha multiplies down the tree: 0.5 inside 0.5 gives 0.25. Once a group stops
                // blocking, nothing below it can block again.
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                blocks &= group.BlocksRaycasts;
            }
            else if (c is RectTransform rect && !isCanvasRoot)
            {
                // A root canvas keeps the frame it was given; an object without a RectTransform
                // uses its parent's.
                frame = rect.Place(parentFrame);
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            if (c is Selectable selectable)
            {
                _selectables.Add(selectable);
                selectable.RefreshVisuals();
            }
        }
        // Runs after the first pass so that frame, alpha and blocking are final whatever the
        // component order.
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed)
                _elements.Add(new UiElement(graphic, frame, alpha, blocks));
        }
        for (int i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i), frame, alpha, blocks, isCanvasRoot: false);
    }

    private Graphic? RaycastBuilt(Vector2 p)
    {
        for (int i = _elements.Count - 1; i >= 0; i--)
        {
            UiElement e = _elements[i];
            // A skipped graphic lets the search reach what lies beneath it; alpha is not tested
            // here.
            if (!e.BlocksRaycasts || !e.Graphic.RaycastTarget) continue;
            if (e.Frame.ScreenRect.Contains(p.X, p.Y)) return e.Graphic;
        }
        return null;
    }
}
