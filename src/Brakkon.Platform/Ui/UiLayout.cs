/*
 * Recurses up to a root canvas, or to a screen-sized frame above a parentless object, then places
 * each RectTransform within its parent's frame on the way back.
 */
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Ui;

/// <summary>Works out an object's frame by walking up to its root canvas.</summary>
internal static class UiLayout
{
    public static UiFrame FrameOf(Transform t, int screenWidth, int screenHeight)
    {
        GameObject obj = t.GameObject;
        Canvas? canvas = obj.GetComponent<Canvas>();
        // A root canvas ends the walk, so its own RectTransform and ancestors play no part here.
        if (canvas != null && canvas.IsRoot) return canvas.RootFrame(screenWidth, screenHeight);
        UiFrame parent = t.Parent == null ? UiFrame.Screen(screenWidth, screenHeight) : FrameOf(t.Parent, screenWidth, screenHeight);
        RectTransform? rect = obj.GetComponent<RectTransform>();
        // An object without a RectTransform passes its parent's frame through unchanged.
        return rect == null ? parent : rect.Place(parent);
    }
}
