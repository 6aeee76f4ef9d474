/*
 * Draws a turned square at several quality levels and checks that its edges hold blended pixels
 * just when the window has multisampling. The test reopens the shared window for the level,
 * captures one frame, and lets CountBetween count the pixels whose colour lies between background
 * and square. The window is reopened without samples afterwards, whatever the result.
 */
using System.Numerics;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Tests.Rendering;

/// <summary>A captured frame shows the edges as the screen does, smoothed or not by the level's samples.</summary>
[Collection(WindowCollection.Name)]
public sealed class AntiAliasedCaptureTests
{
    private readonly SmallWindow _window;

    public AntiAliasedCaptureTests(SmallWindow window) => _window = window;

    [WindowTheory]
    [InlineData("High", true)]
    [InlineData("Ultra", true)]
    [InlineData("Medium", false)]
    public void The_edges_of_a_turned_square_are_smoothed_only_with_samples(string level, bool smoothed)
    {
        int index = QualityLevel.Find(level);
        _window.Reopen(QualityLevel.Defaults[index].Msaa > 1, index);
        try
        {
            using var t = new TestEngine();
            ScreenshotTests.AddCamera(t, Vector3.Zero, Quaternion.Identity, background: new Color(0.9f, 0.9f, 0.9f));
            // Turned by 30 degrees, the edges cut across pixels at a slant, so samples have partly
            // covered pixels to blend.
            ScreenshotTests.AddCube(t, new Vector3(0f, 0f, 6f), new Color(0.1f, 0.1f, 0.8f)).Transform.Rotation = Rotation.Euler(0f, 0f, 30f);

            Assert.Equal(smoothed, _window.Host!.WindowHasSamples);
            ImageData frame = _window.DrawAndCapture(t.Engine);
            ScreenshotTests.Save(frame, $"turned-square-{level}");

            // Both reference colours are read from the frame itself, a corner and the centre, so
            // the test does not depend on how lighting changes the cube's colour.
            int between = CountBetween(frame, frame.GetPixel(2, 2), frame.GetPixel(frame.Width / 2, frame.Height / 2));
            if (smoothed) Assert.True(between > 40, $"{between} edge pixels between the two colours at {level}");
            else Assert.Equal(0, between);
        }
        finally
        {
            // The window outlives this test case, so it must not stay at this level's sample
            // setting, even after a failed assert.
            _window.Reopen(samples: false);
        }
    }

    // Pixels whose colour lies between the background's and the square's, clearly apart from both.
    private static int CountBetween(ImageData frame, Color background, Color square)
    {
        const float Margin = 0.03f;
        int count = 0;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
            {
                Color c = frame.GetPixel(x, y);
                // Each channel must lie between the two colours, with a little slack, and the
                // pixel must also differ from both. Between (0.9, 0.9, 0.9) and (0.1, 0.1, 0.8),
                // an even mix (0.5, 0.5, 0.85) is 0.85 from the first and 0.85 from the second, so
                // it counts; flat areas have a distance near 0 and do not.
                if (Within(c.R, background.R, square.R, Margin) && Within(c.G, background.G, square.G, Margin) && Within(c.B, background.B, square.B, Margin)
                    && Distance(c, background) > 0.1f && Distance(c, square) > 0.1f)
                    count++;
            }
        return count;
    }

    private static bool Within(float v, float a, float b, float margin) => v >= MathF.Min(a, b) - margin && v <= MathF.Max(a, b) + margin;

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
