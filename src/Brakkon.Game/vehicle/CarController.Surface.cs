using System.Numerics;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Vehicle;

// Grip values of the ground under the car, from the scene's surface table.
public partial class CarController
{
    private const float SurfaceRayLength = 10f;

    /// <summary>Index of the surface entry applied last; 0 until the car first reaches another surface.</summary>
    public int LastSurfaceIndex => LastSuface;

    /// <summary>
    /// Copies the grip values of the surface under the car when it differs from the one applied
    /// last; a ground tag in no entry falls back to entry 0. A jump longer than the ray keeps the
    /// last surface.
    /// </summary>
    public void CheckSurface()
    {
        grip_Datas? table = gripSurface;
        if (table == null || table.listOfSurface == null || rb == null) return;
        if (!Scene.Physics.Raycast(rb.Position, -Vector3.UnitY, SurfaceRayLength, PhysicsWorld.DefaultRaycastLayers, out RaycastHit hit))
            return;

        List<grip_Datas._Surface> surfaces = table.listOfSurface;
        string tag = hit.Tag;
        for (int i = 0; i < surfaces.Count; i++)
        {
            grip_Datas._Surface? surface = surfaces[i];
            if (surface == null || !string.Equals(surface._Tag, tag, StringComparison.Ordinal)) continue;
            if (i != LastSuface) ApplySurface(surface);
            LastSuface = i;
            return;
        }

        if (LastSuface != 0 && surfaces.Count > 0 && surfaces[0] != null)
        {
            ApplySurface(surfaces[0]);
            LastSuface = 0;
        }
    }

    private void ApplySurface(grip_Datas._Surface surface)
    {
        CoeffZWhenCarIsSlow = surface.CoeffZWhenCarIsSlow;
        GripForward = surface.GripForward;
        BrakeForce = surface.BrakeForce;
        SlideCoeff = surface.SlideCoeff;
        SlideEulerAngleY = surface.SlideEulerAngleY;
    }
}
