using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

public class DrawingTests
{
    /// <summary>Needs a display (run under xvfb-run -a); passes without drawing when there is none.</summary>
    [Fact]
    public void A_canvas_with_labels_and_buttons_draws_into_a_window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        using var ui = new UiFixture();
        GameObject title = ui.Element("title", new Vector2(0f, 380f), new Vector2(1600f, 120f));
        Text titleText = title.AddComponent<Text>();
        titleText.Value = "Lap <color=#FFD000>2</color>/3   Position <color=#FF4040FF>1</color>/4";
        titleText.FontSize = 72f;
        titleText.Alignment = TextAnchor.MiddleCenter;

        Button play = ui.ButtonAt("play", 960, 540, 520, 140);
        Image playImage = play.GetComponent<Image>()!;
        playImage.Shape = ImageShape.RoundedRectangle;
        playImage.CornerRadius = 40f;
        playImage.Color = new UiColor(255, 140, 20);
        Text label = ui.Element("txt", Vector2.Zero, new Vector2(520f, 140f), play.Transform).AddComponent<Text>();
        label.Value = "Play";
        label.FontSize = 64f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = UiColor.Black;

        Text wrapped = ui.Element("info", new Vector2(-560f, -330f), new Vector2(600f, 300f)).AddComponent<Text>();
        wrapped.Value = "A long line of help text that wraps inside its box, with accents: é à ü.";
        wrapped.FontSize = 36f;

        GameObject bar = ui.Element("bar", new Vector2(400f, -360f), new Vector2(600f, 60f));
        Image barImage = bar.AddComponent<Image>();
        barImage.Color = new UiColor(60, 220, 90, 200);
        barImage.FillMethod = FillMethod.Horizontal;
        barImage.FillAmount = 0.6f;

        string path = Path.Combine(ui.Test.DataDirectory, "ui.png");
        Assert.True(UiSnapshot.Capture(ui.Engine, path, 960, 540));
        Assert.True(new FileInfo(path).Length > 1000);
        string keep = Environment.GetEnvironmentVariable("BRAKKON_KEEP_SNAPSHOT") ?? "";
        if (keep.Length > 0) File.Copy(path, keep, overwrite: true);
    }
}
