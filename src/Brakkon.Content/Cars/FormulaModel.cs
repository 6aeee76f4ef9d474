/*
 * Assembles an open-wheel body by passing boxes and one ball to the builder. Lengthwise places
 * scale with the spec's length, front at +z, while heights are fixed, so parts stacked in y must
 * be changed together.
 */
using System.Numerics;

namespace Brakkon.Content.Cars;

/// <summary>An open-wheel racer: long slim nose, sidepods, front and rear wings, driver in the cockpit.</summary>
internal static class FormulaModel
{
    public static void Build(ModelBuilder b, CarSpec s)
    {
        float l = s.Length, w = s.Width;
        b.Box("Tub", new Vector3(0.1f, 0.05f, l * 0.62f), s.Paint, 0f, 0f, -l * 0.04f);
        b.Box("Nose", new Vector3(0.07f, 0.035f, l * 0.26f), s.Paint, 0f, 0f, l * 0.36f);
        b.Box("FrontWing", new Vector3(w * 1.05f, 0.012f, 0.06f), s.Trim, 0f, 0f, l * 0.46f);
        b.Box("Sidepods", new Vector3(w * 0.72f, 0.04f, l * 0.26f), s.Paint, 0f, 0f, -l * 0.06f);
        b.Box("Airbox", new Vector3(0.05f, 0.05f, l * 0.18f), s.Trim, 0f, 0.05f, -l * 0.16f);
        b.Ball("Driver", 0.028f, CarModels.Helmet, 0f, 0.07f, l * 0.04f);
        b.Box("WingPylon", new Vector3(0.015f, 0.08f, 0.02f), CarModels.Dark, 0f, 0.03f, -l * 0.42f);
        // The pylon starts at 0.03 and is 0.08 tall, so it ends at 0.11, right where this wing
        // sits.
        b.Box("RearWing", new Vector3(w * 0.9f, 0.014f, 0.07f), s.Trim, 0f, 0.11f, -l * 0.44f);
        // Half the wing's 0.9 w is 0.45 w, which puts one plate at each tip.
        b.Box("EndplateL", new Vector3(0.01f, 0.05f, 0.08f), s.Paint, w * 0.45f, 0.075f, -l * 0.44f);
        b.Box("EndplateR", new Vector3(0.01f, 0.05f, 0.08f), s.Paint, -w * 0.45f, 0.075f, -l * 0.44f);
    }
}
