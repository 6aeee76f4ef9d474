using Brakkon.Platform.Core;

namespace Brakkon.Platform.Ui;

/// <summary>
/// Alpha, interactability and raycast blocking for an object and everything under it; nested
/// groups multiply their alphas and all must allow interaction and raycasts. A disabled group
/// has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha;
    public bool Interactable;
    public bool BlocksRaycasts;

    public CanvasGroup()
    {
        Alpha = 1f;
        Interactable = true;
        BlocksRaycasts = true;
    }

    /// <summary>The product of the alphas of every enabled group on the object and its ancestors.</summary>
    public static float EffectiveAlpha(GameObject obj)
    {
        float alpha = 1f;
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            CanvasGroup? g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled) alpha *= Math.Clamp(g.Alpha, 0f, 1f);
        }
        return alpha;
    }

    /// <summary>False when any enabled group on the object or above it is not interactable.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            CanvasGroup? g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>False when any enabled group on the object or above it lets raycasts through.</summary>
    public static bool AllowsRaycasts(GameObject obj)
    {
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            CanvasGroup? g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.BlocksRaycasts) return false;
        }
        return true;
    }
}
