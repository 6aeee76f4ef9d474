/*
 * Tests the path from label text to drawable pieces: RichTextParser strips colour markup into
 * runs, Text caches the result behind a version number, and TextLayout breaks it into lines and
 * UTF-8 segments. Parser results are flattened by Describe into one string for comparison. Layout
 * tests use FixedWidthMeasurer, so at a pixel size of 10 a width is ten times the character count.
 * The last test also requires that repeated updates allocate nothing on the current thread.
 */
using System.Text;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(AllocationCollection.Name)]
public class RichTextTests
{
    // Expected: the shown text's runs, each "text" or "text@RRGGBBAA", joined by '|'.
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("a<color=#FF0000>b</color>c", "a|b@FF0000FF|c")]
    [InlineData("<color=#00ff0080>half</color>", "half@00FF0080")]
    [InlineData("<color=\"#0000FF\">q</color>", "q@0000FFFF")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "a@FF0000FF|b@00FF00FF|c@FF0000FF|d")]
    [InlineData("P1 <color=#FFFF00>3</color>/<color=#FFFF00>4</color>", "P1 |3@FFFF00FF|/|4@FFFF00FF")]
    [InlineData("<color=#FF0000>never closed", "<color=#FF0000>never closed")]
    [InlineData("stray</color> end", "stray</color> end")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("<color=#FF0000", "<color=#FF0000")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<color=#FF0000>a</color></color>", "a@FF0000FF|</color>")]
    [InlineData("<color=#FF0000><color=#00FF00>a</color>", "<color=#FF0000>|a@00FF00FF")]
    public void Markup_becomes_colour_runs_and_bad_markup_stays_as_typed(string input, string expected)
    {
        var runs = new List<TextRun>();
        string shown = RichTextParser.Parse(input, runs);
        // Six hex digits imply an alpha of FF, and an empty text describes as an empty string. A
        // closing tag pairs with the innermost open one, so in the last row the inner colour
        // applies and the unmatched outer tag stays visible as plain text.
        Assert.Equal(expected, Describe(shown, runs));
        // The run lengths must add up to the shown text, so a dropped or doubled character fails
        // even if the description happens to match.
        Assert.Equal(shown.Length, runs.Sum(r => r.Length));
    }

    [Fact]
    public void A_label_parses_again_only_when_its_text_changes_and_can_show_markup_as_typed()
    {
        var label = new Text { Value = "<color=#FF0000>1</color>/4" };
        int version = label.Version;
        Assert.Equal("1/4", label.ShownText);
        // Assigning an equal string leaves the version alone, so code that watches the version has
        // no reason to lay the label out again.
        label.Value = "<color=#FF0000>1</color>/4";
        Assert.Equal(version, label.Version);

        label.RichText = false;
        Assert.Equal("<color=#FF0000>1</color>/4", label.ShownText);
        Assert.Single(label.Runs);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_splits_colour_runs_per_line()
    {
        var runs = new List<TextRun>();
        string shown = RichTextParser.Parse("hello <color=#FF0000>big world</color> x", runs);
        var layout = new TextLayout();

        // At 95 pixels, "hello big" needs 90 and fits, while adding " world" would need 150. The
        // space at the break belongs to neither line, and the red run is cut in two there.
        layout.Build(shown, runs, 10f, 95f, new FixedWidthMeasurer());

        Assert.Equal(new[] { "hello big", "world x" }, layout.Lines.Select(l => shown.Substring(l.Start, l.Length)));
        Assert.Equal(new[] { 90f, 70f }, layout.Lines.Select(l => l.Width));
        var segments = layout.Segments.Select(s => (s.Line, s.X, Encoding.UTF8.GetString(s.Utf8, 0, s.ByteCount), s.Color)).ToArray();
        var red = Color.FromBytes(255, 0, 0);
        Assert.Equal(new (int, float, string, Color?)[]
        {
            (0, 0f, "hello ", null), (0, 60f, "big", red),
            (1, 0f, "world", red), (1, 50f, " x", null),
        }, segments);
        // A zero byte follows the counted bytes, and ByteCount does not include it.
        Assert.All(layout.Segments, s => Assert.Equal(0, s.Utf8[s.ByteCount]));
    }

    [Fact]
    public void A_word_longer_than_the_width_keeps_its_own_line_and_newlines_always_break()
    {
        var runs = new List<TextRun>();
        string shown = RichTextParser.Parse("abcdefghijkl mn\nop", runs);
        var layout = new TextLayout();

        // The first word needs 120 pixels against a limit of 50 and is kept whole. "mn" and "op"
        // would fit side by side, so just the newline separates them.
        layout.Build(shown, runs, 10f, 50f, new FixedWidthMeasurer());

        Assert.Equal(new[] { "abcdefghijkl", "mn", "op" }, layout.Lines.Select(l => shown.Substring(l.Start, l.Length)));
    }

    [Fact]
    public void A_label_set_from_characters_changes_only_when_they_differ_and_lays_out_without_allocating()
    {
        var label = new Text();
        // One buffer is reused for the whole test. Tick overwrites the three digits after the
        // colon, so the label has to notice changed contents in the same array.
        char[] clock = "00:000".ToCharArray();
        label.SetText(clock);
        int version = label.Version;
        label.SetText("00:000");
        Assert.Equal(version, label.Version);
        Assert.Equal("00:000", label.Value);
        label.Value = "00:000";
        Assert.Equal(version, label.Version);

        var layout = new TextLayout();
        var measurer = new FixedWidthMeasurer();
        void Tick(int ms)
        {
            ms.TryFormat(clock.AsSpan(3), out _, "000");
            label.SetText(clock);
            // Update returns true when it has laid the text out again. Infinite width rules out
            // wrapping, which leaves a single line.
            Assert.True(layout.Update(label, 10f, float.PositiveInfinity, null, measurer));
        }
        // These two calls warm up the code and its buffers, so one-time allocations fall before
        // the first reading of the counter.
        Tick(1);
        Tick(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int ms = 3; ms < 200; ms++) Tick(ms);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        TextSegment segment = Assert.Single(layout.Segments);
        Assert.Equal("00:199", Encoding.UTF8.GetString(segment.Utf8, 0, segment.ByteCount));
        Assert.Equal(0, segment.Utf8[segment.ByteCount]);
        Assert.Equal(60f, Assert.Single(layout.Lines).Width);
        // Value is read after the measurement, so any string made for it is not counted.
        Assert.Equal("00:199", label.Value);
    }

    /// <summary>
    /// Skips the first character of ToHex, so the digits follow the @ directly. A run without a
    /// colour gets no suffix.
    /// </summary>
    private static string Describe(string shown, List<TextRun> runs) =>
        string.Join("|", runs.Select(r => string.Concat(shown.AsSpan(r.Start, r.Length), r.Color is Color c ? "@" + c.ToHex()[1..] : "")));

    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        public float Measure(ReadOnlySpan<char> text, float pixelSize) => text.Length * pixelSize;
        public float Spacing(float pixelSize) => 0f;
    }
}
