using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Ui;

/// <summary>A stretch of a label's shown text drawn in one colour; without a colour it uses the label's.</summary>
public readonly record struct TextRun(int Start, int Length, Color? Color)
{
    public int End => Start + Length;
}
