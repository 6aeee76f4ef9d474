using System.Numerics;
using Raylib_cs;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// Draws the trail marks of a scene as unlit translucent quads through the current camera's
/// matrices. Both faces show (the mirrored view flips winding), and the strips test depth but do
/// not write it, so overlapping fades blend instead of cutting each other.
/// </summary>
internal static class TrailDrawer
{
    /// <summary>
    /// Makes each native call the marks use once, leaving the state as it was: the first call of a
    /// native function allocates, and the first skid of a race must not.
    /// </summary>
    public static void BindNativeCalls()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // A triangle with no area: nothing is drawn.
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < 3; i++) Corner(Vector3.Zero, 0, 0, 0, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public static void Draw(TrailRegistry? registry, Scenes.Scene scene, float now)
    {
        if (registry == null || registry.Marks.Count == 0) return;
        bool any = false;
        foreach (TrailMark mark in registry.Marks)
        {
            if (mark.Scene != scene || !mark.IsActiveAndEnabled || mark.PointCount < 2) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                any = true;
            }
            DrawMark(mark, now);
        }
        if (!any) return;
        // Flushed while this camera's matrices are still set.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawMark(TrailMark mark, float now)
    {
        Color c = mark.Color;
        byte r = Color.ToByte(c.R), g = Color.ToByte(c.G), b = Color.ToByte(c.B);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 1; i < mark.PointCount; i++)
        {
            if (!mark.Segment(i, now, out Vector3 a0, out Vector3 a1, out Vector3 b0, out Vector3 b1, out float sa, out float sb)) continue;
            byte alphaA = Color.ToByte(c.A * sa), alphaB = Color.ToByte(c.A * sb);
            if (alphaA == 0 && alphaB == 0) continue;
            Corner(a0, r, g, b, alphaA);
            Corner(b0, r, g, b, alphaB);
            Corner(b1, r, g, b, alphaB);
            Corner(a0, r, g, b, alphaA);
            Corner(b1, r, g, b, alphaB);
            Corner(a1, r, g, b, alphaA);
        }
        Rlgl.End();
    }

    private static void Corner(Vector3 p, byte r, byte g, byte b, byte a)
    {
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
