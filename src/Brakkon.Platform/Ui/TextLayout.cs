/*
 * Breaks a label's shown text into lines and cuts those lines into coloured pieces ready to draw.
 * Update compares the inputs with those of the last build and calls Build only when one differs.
 * Build lays out each paragraph, wrapping at spaces, and then intersects every line with the
 * colour runs. Starts and lengths are character indexes into the shown text, while widths and x
 * offsets are pixels from the measurer. Segments point into buffers that the next build
 * overwrites, so they must not be kept across an Update.
 */
using System.Text;

namespace Brakkon.Platform.Ui;

/// <summary>
/// A label's lines and colour segments at one pixel size and width, kept until one of those or
/// the text changes so drawing a steady label costs no allocation.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// A label's version starts at 0, so -1 matches none and the first Update builds.
    /// </summary>
    private int _version = -1;
    private bool _rich;
    private float _pixelSize = -1f;
    private float _maxWidth = -1f;
    private object? _fontKey;

    // One UTF-8 buffer per segment slot, grown when needed and kept across rebuilds.
    private readonly List<byte[]> _buffers = new();

    public List<TextLine> Lines { get; } = new();
    public List<TextSegment> Segments { get; } = new();

    /// <summary>
    /// Exact float comparison is enough, as steady inputs repeat exactly; an unwrapped label's
    /// infinite width also equals itself. The font key is compared by identity.
    /// </summary>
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
        Build(label.ShownSpan, label.Runs, pixelSize, maxWidth, measurer);
        return true;
    }

    internal void Build(ReadOnlySpan<char> text, IReadOnlyList<TextRun> runs, float pixelSize, float maxWidth, ITextMeasurer measurer)
    {
        Lines.Clear();
        Segments.Clear();
        int paragraphStart = 0;
        // The bound includes the text's length so that a final newline yields an empty last line:
        // "a\n" gives two lines, and empty text gives one.
        while (paragraphStart <= text.Length)
        {
            int newline = text[paragraphStart..].IndexOf('\n');
            if (newline >= 0) newline += paragraphStart;
            int paragraphEnd = newline < 0 ? text.Length : newline;
            // Drops the carriage return of a "\r\n" pair so it is neither measured nor drawn.
            int end = paragraphEnd > paragraphStart && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            LayParagraph(text, paragraphStart, end, pixelSize, maxWidth, measurer);
            if (newline < 0) break;
            paragraphStart = newline + 1;
        }
        for (int i = 0; i < Lines.Count; i++) AddSegments(text, runs, i, pixelSize, measurer);
    }

    private void LayParagraph(ReadOnlySpan<char> text, int start, int end, float size, float maxWidth, ITextMeasurer m)
    {
        int lineStart = start;
        int pos = start;
        while (pos < end)
        {
            // Takes the spaces before a word together with the word, so a break at pos leaves them
            // to be skipped.
            int wordEnd = pos;
            while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            // The first word of a line is accepted however wide it is, which keeps the loop
            // advancing. With room for five equal characters, "aa bb cc" breaks at pos 5, giving
            // "aa bb", and the next line starts at 6, past the space.
            if (pos > lineStart && m.Measure(text[lineStart..TrimmedEnd(text, lineStart, wordEnd)], size) > maxWidth)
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

    private static int TrimmedEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    private void AddLine(ReadOnlySpan<char> text, int start, int end, float size, ITextMeasurer m)
    {
        end = TrimmedEnd(text, start, end);
        // An empty line is still added, with width 0, so blank lines keep their height in the
        // block.
        Lines.Add(new TextLine(start, end - start, end > start ? m.Measure(text[start..end], size) : 0f));
    }

    private void AddSegments(ReadOnlySpan<char> text, IReadOnlyList<TextRun> runs, int lineIndex, float size, ITextMeasurer m)
    {
        TextLine line = Lines[lineIndex];
        int lineEnd = line.Start + line.Length;
        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            // The overlap of run and line: a run over 0..5 and a line over 3..7 share 3..5. Runs
            // that miss the line are skipped below.
            int s = Math.Max(run.Start, line.Start);
            int e = Math.Min(run.End, lineEnd);
            if (e <= s) continue;
            // Measuring the preceding text covers only the gaps between its own letters, so one
            // more spacing is added before this segment's first letter.
            float x = s > line.Start ? m.Measure(text[line.Start..s], size) + m.Spacing(size) : 0f;
            // The segment's index doubles as its buffer slot, so two segments of one build never
            // share a buffer.
            byte[] bytes = Utf8(text[s..e], Segments.Count, out int count);
            Segments.Add(new TextSegment(lineIndex, x, bytes, count, run.Color));
        }
    }

    private byte[] Utf8(ReadOnlySpan<char> text, int slot, out int count)
    {
        count = Encoding.UTF8.GetByteCount(text);
        if (slot == _buffers.Count) _buffers.Add(new byte[Math.Max(16, count + 1)]);
        byte[] bytes = _buffers[slot];
        // The extra byte is for the terminator. Growth at least doubles: 20 bytes in a 16-byte
        // buffer need 21 and get 32.
        if (bytes.Length < count + 1) _buffers[slot] = bytes = new byte[Math.Max(count + 1, bytes.Length * 2)];
        Encoding.UTF8.GetBytes(text, bytes);
        // A reused buffer may still hold a longer text's bytes, so the end has to be marked each
        // time.
        bytes[count] = 0;
        return bytes;
    }
}
