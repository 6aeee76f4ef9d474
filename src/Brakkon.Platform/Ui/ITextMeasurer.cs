namespace Brakkon.Platform.Ui;

/// <summary>Widths of text in pixels at a size, from the font in use (or a fixed rule in tests).</summary>
internal interface ITextMeasurer
{
    float Measure(ReadOnlySpan<char> text, float pixelSize);

    /// <summary>Extra space the font puts between two characters at this size.</summary>
    float Spacing(float pixelSize);
}
