/*
 * Assembles the buggy's body on the given builder from boxes and one ball, with the nose towards
 * positive z. Widths and lengths mostly scale with the spec, while heights are fixed, so a larger
 * car keeps the same profile.
 */
using System.Numerics;

namespace Brakkon.Content.Cars;

/// <summary>An open dune buggy: low tub, wedge nose, roll cage, driver, small rear wing.</summary>
internal static class BuggyModel
{
    public static void Build(ModelBuilder b, CarSpec s)
    {
        float l = s.Length, w = s.Width;
        b.Box("Chassis", new Vector3(w * 0.7f, 0.025f, l * 0.9f), CarModels.Dark, 0f, 0f, 0f);
        b.Box("Tub", new Vector3(w * 0.78f, 0.05f, l * 0.52f), s.Paint, 0f, 0.02f, -0.02f);
        b.Box("Nose", new Vector3(w * 0.6f, 0.035f, l * 0.24f), s.Paint, 0f, 0.02f, l * 0.33f, 8f);
        b.Box("Bumper", new Vector3(w * 0.8f, 0.02f, 0.02f), s.Trim, 0f, 0.01f, l * 0.46f);
        float cx = w * 0.3f, cz = l * 0.14f, bar = 0.012f, h = 0.09f;
        // Parity picks the side and the first pair is the front: i = 0 gives (cx, cz), i = 3 gives
        // (-cx, -cz).
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? cx : -cx;
            float z = i < 2 ? cz : -cz;
            b.Box("CageBar", new Vector3(bar, h, bar), s.Trim, x, 0.06f, z - 0.03f);
        }
        // The extra bar width makes the top reach the outer faces of the bars.
        b.Box("CageTop", new Vector3(cx * 2f + bar, bar, cz * 2f + bar), s.Trim, 0f, 0.06f + h, -0.03f);
        b.Ball("Driver", 0.032f, CarModels.Helmet, 0f, 0.1f, -0.03f);
        b.Box("WingPost", new Vector3(0.012f, 0.05f, 0.012f), s.Trim, 0f, 0.06f, -l * 0.4f);
        b.Box("Wing", new Vector3(w * 0.85f, 0.012f, 0.06f), s.Paint, 0f, 0.11f, -l * 0.42f);
        b.Box("Engine", new Vector3(w * 0.4f, 0.05f, l * 0.16f), CarModels.Dark, 0f, 0.02f, -l * 0.34f);
    }
}
