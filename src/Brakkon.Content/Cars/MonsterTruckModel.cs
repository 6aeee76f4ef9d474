/*
 * Stacks a pickup body out of boxes passed to the builder, scaled in plan by the spec's length and
 * width but fixed in height.
 */
using System.Numerics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Cars;

/// <summary>A pickup on stilts: tall frame, chunky bed, cab with windows and a roof light bar.</summary>
internal static class MonsterTruckModel
{
    public static void Build(ModelBuilder b, CarSpec s)
    {
        float l = s.Length, w = s.Width;
        b.Box("Frame", new Vector3(w * 0.45f, 0.04f, l * 0.8f), CarModels.Dark, 0f, 0f, 0f);
        b.Box("Lower", new Vector3(w * 0.9f, 0.07f, l * 0.95f), s.Paint, 0f, 0.035f, 0f);
        // The lower body starts at 0.035 and is 0.07 tall, so the cab, hood and rails rest at
        // 0.105; the cab's own 0.075 then puts the light bar at 0.18.
        b.Box("Cab", new Vector3(w * 0.72f, 0.075f, l * 0.36f), s.Paint, 0f, 0.105f, l * 0.05f);
        // Slightly wider than the cab, so the glass shows at both sides.
        b.Box("Windows", new Vector3(w * 0.74f, 0.04f, l * 0.3f), CarModels.Glass, 0f, 0.12f, l * 0.05f);
        b.Box("Hood", new Vector3(w * 0.8f, 0.02f, l * 0.24f), s.Trim, 0f, 0.105f, l * 0.34f);
        b.Box("BedRailL", new Vector3(0.015f, 0.03f, l * 0.34f), s.Trim, w * 0.42f, 0.105f, -l * 0.3f);
        b.Box("BedRailR", new Vector3(0.015f, 0.03f, l * 0.34f), s.Trim, -w * 0.42f, 0.105f, -l * 0.3f);
        b.Box("LightBar", new Vector3(w * 0.6f, 0.018f, 0.03f), new Color(1f, 0.92f, 0.2f), 0f, 0.18f, l * 0.16f);
        b.Box("Grille", new Vector3(w * 0.7f, 0.05f, 0.015f), CarModels.Dark, 0f, 0.045f, l * 0.48f);
    }
}
