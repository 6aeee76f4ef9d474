using System.Text;

namespace Brakkon.Platform.Ui;

/// <summary>
/// A label's lines and colour segments at one pixel size and width, kept until one of those or
/// the text changes so drawing a steady label costs no allocation.
/// </summary>
internal sealed class TextLayout
{
    private int _version = -1;
    private bool _rich;
    private float _pixelSize = -1f;
    private float _maxWidth = -1f;
    private object? _fontKey;

    public List<TextLine> Lines { get; } = new();
    public List<TextSegment> Segments { get; } = new();

    public bool IsCurrent(Text label, float pixelSize, float maxWidth, object? fontKey) =>
        _version == label.Version && _rich == label.RichText && _pixelSize == pixelSize && _maxWidth == maxWidth && ReferenceEquals(_fontKey, fontKey);

    /// <summary>Lays out unless already current; true when it was rebuilt.</summary>
    public bool Update(Text label, float pixelSize, float maxWidth, object? fontKey, ITextMeasurer measurer)
    {
        if (IsCurrent(label, pixelSize, maxWidth, fontKey)) return false;
        _version = label.Version;
        _rich = label.RichText;
        _pixelSize = pixelSize;
        _maxWidth = maxWidth;
        _fontKey = fontKey;
        Build(label.ShownText, label.Runs, pixelSize, maxWidth, measurer);
        return true;
    }

    internal void Build(string text, IReadOnlyList<TextRun> runs, float pixelSize, float maxWidth, ITextMeasurer measurer)
    {
        Lines.Clear();
        Segments.Clear();
        int paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            int newline = text.IndexOf('\n', paragraphStart);
            int paragraphEnd = newline < 0 ? text.Length : newline;
            int end = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            LayParagraph(text, paragraphStart, end, pixelSize, maxWidth, measurer);
            if (newline < 0) break;
            paragraphStart = newline + 1;
        }
        for (int i = 0; i < Lines.Count; i++) AddSegments(text, runs, i, pixelSize, measurer);
    }

    private void LayParagraph(string text, int start, int end, float size, float maxWidth, ITextMeasurer m)
    {
        int lineStart = start;
        int pos = start;
        while (pos < end)
        {
            int wordEnd = pos;
            while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            if (pos > lineStart && m.Measure(text, lineStart, TrimmedEnd(text, lineStart, wordEnd) - lineStart, size) > maxWidth)
            {
                AddLine(text, lineStart, pos, size, m);
                lineStart = pos;
                while (lineStart < end && text[lineStart] == ' ') lineStart++;
                pos = lineStart;
                continue;
            }
            pos = wordEnd;
        }
        AddLine(text, lineStart, end, size, m);
    }

    private static int TrimmedEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    private void AddLine(string text, int start, int end, float size, ITextMeasurer m)
    {
        end = TrimmedEnd(text, start, end);
        Lines.Add(new TextLine(start, end - start, end > start ? m.Measure(text, start, end - start, size) : 0f));
    }

    private void AddSegments(string text, IReadOnlyList<TextRun> runs, int lineIndex, float size, ITextMeasurer m)
    {
        TextLine line = Lines[lineIndex];
        int lineEnd = line.Start + line.Length;
        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            int s = Math.Max(run.Start, line.Start);
            int e = Math.Min(run.End, lineEnd);
            if (e <= s) continue;
            float x = s > line.Start ? m.Measure(text, line.Start, s - line.Start, size) + m.Spacing(size) : 0f;
            Segments.Add(new TextSegment(lineIndex, x, Utf8(text, s, e - s), run.Color));
        }
    }

    private static byte[] Utf8(string text, int start, int length)
    {
        int count = Encoding.UTF8.GetByteCount(text.AsSpan(start, length));
        var bytes = new byte[count + 1];
        Encoding.UTF8.GetBytes(text.AsSpan(start, length), bytes);
        return bytes;
    }
}
