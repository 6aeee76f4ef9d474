namespace Brakkon.Platform.Ui;

/// <summary>
/// A text label. <see cref="Value"/> may hold &lt;color=#RRGGBB(AA)&gt; markup; the markup is
/// parsed and the lines laid out only when the text, the size or the rectangle change. Text that
/// changes every frame (a clock) goes in through <see cref="SetText"/>, which copies characters
/// into the label's own buffer and makes no string.
/// </summary>
public sealed class Text : Graphic
{
    // The characters of the value; _value is their string, made on demand after SetText (null until then).
    private char[] _chars = new char[16];
    private int _length;
    private string? _value = string.Empty;
    private string _shown = string.Empty;
    // Without markup the shown text is the value's characters themselves.
    private bool _shownIsValue = true;
    private readonly List<TextRun> _runs = new();
    private bool _parsed = true;

    /// <summary>Size in canvas units (the height of a line before line spacing).</summary>
    public float FontSize;
    public TextAnchor Alignment;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap;

    /// <summary>Multiplies the line height.</summary>
    public float LineSpacing;

    /// <summary>Off shows markup as typed.</summary>
    public bool RichText;

    public Text()
    {
        FontSize = 32f;
        Alignment = TextAnchor.UpperLeft;
        Wrap = true;
        LineSpacing = 1f;
        RichText = true;
    }

    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, _value)) return;
            // Equal characters keep the version; the string is kept all the same, so reading it makes none.
            Store(value);
            _value = value;
        }
    }

    /// <summary>
    /// Sets the value from characters without making a string; nothing happens when they equal the
    /// current value. Reading <see cref="Value"/> afterwards makes the string once.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (Store(chars)) _value = null;
    }

    /// <summary>Number of characters in <see cref="Value"/>.</summary>
    public int Length => _length;

    // Copies the characters in; false when they are the current ones.
    private bool Store(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(_chars.AsSpan(0, _length))) return false;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, _chars.Length * 2)];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _parsed = false;
        Version++;
        return true;
    }

    /// <summary>Changes whenever <see cref="Value"/> does.</summary>
    public int Version { get; private set; }

    /// <summary>The text as shown, without markup.</summary>
    public string ShownText
    {
        get
        {
            EnsureParsed();
            return _shownIsValue ? Value : _shown;
        }
    }

    internal ReadOnlySpan<char> ShownSpan
    {
        get
        {
            EnsureParsed();
            return _shownIsValue ? _chars.AsSpan(0, _length) : _shown.AsSpan();
        }
    }

    /// <summary>The colour runs over <see cref="ShownText"/>; a run without colour uses <see cref="Graphic.Color"/>.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return _runs;
        }
    }

    internal TextLayout Layout { get; } = new();
    private bool _parsedRich = true;

    private void EnsureParsed()
    {
        if (_parsed && _parsedRich == RichText) return;
        ReadOnlySpan<char> chars = _chars.AsSpan(0, _length);
        if (RichText && chars.Contains('<'))
        {
            _shown = RichTextParser.Parse(Value, _runs);
            _shownIsValue = false;
        }
        else
        {
            // No markup to take out: one run over the value as it stands.
            _shown = string.Empty;
            _shownIsValue = true;
            _runs.Clear();
            if (_length > 0) _runs.Add(new TextRun(0, _length, null));
        }
        _parsed = true;
        _parsedRich = RichText;
    }

    internal override void Draw(UiRenderer renderer, in UiFrame frame, float alpha) => renderer.DrawText(this, frame, alpha);

    public override string ToString() => $"Text on '{GameObject?.Name}': {Value}";
}
