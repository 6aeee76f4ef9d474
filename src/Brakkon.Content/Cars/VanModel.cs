/*
 * Builds a van as one large shell with thinner boxes laid on or through it, sized in plan by the
 * spec and fixed in height.
 */
using System.Numerics;

namespace Brakkon.Content.Cars;

/// <summary>A boxy delivery van: tall body, windscreen, side stripe, bumpers and a roof rack.</summary>
internal static class VanModel
{
    public static void Build(ModelBuilder b, CarSpec s)
    {
        float l = s.Length, w = s.Width;
        b.Box("Shell", new Vector3(w, 0.15f, l * 0.94f), s.Paint, 0f, 0f, 0f);
        b.Box("Windscreen", new Vector3(w * 0.9f, 0.055f, 0.02f), CarModels.Glass, 0f, 0.08f, l * 0.47f);
        // One box through the whole body makes both side windows: at 1.01 w it stands out by 0.005
        // w a side.
        b.Box("SideWindows", new Vector3(w * 1.01f, 0.04f, l * 0.25f), CarModels.Glass, 0f, 0.09f, l * 0.28f);
        b.Box("Stripe", new Vector3(w * 1.02f, 0.025f, l * 0.9f), s.Trim, 0f, 0.045f, 0f);
        b.Box("BumperFront", new Vector3(w * 1.02f, 0.025f, 0.025f), CarModels.Dark, 0f, 0f, l * 0.48f);
        b.Box("BumperRear", new Vector3(w * 1.02f, 0.025f, 0.025f), CarModels.Dark, 0f, 0f, -l * 0.48f);
        b.Box("RoofRack", new Vector3(w * 0.8f, 0.015f, l * 0.5f), CarModels.Dark, 0f, 0.155f, -l * 0.1f);
        // Rests on the rack, whose 0.155 base plus 0.015 thickness gives 0.17.
        b.Box("Parcel", new Vector3(w * 0.35f, 0.04f, l * 0.18f), s.Trim, 0f, 0.17f, -l * 0.15f);
    }
}
