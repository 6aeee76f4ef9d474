namespace Brakkon.Platform.Ui;

/// <summary>A laid-out line: its place in the shown text and its width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
