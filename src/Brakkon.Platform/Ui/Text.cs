namespace Brakkon.Platform.Ui;

/// <summary>
/// A text label. <see cref="Value"/> may hold &lt;color=#RRGGBB(AA)&gt; markup; the markup is
/// parsed and the lines laid out only when the text, the size or the rectangle change.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;
    private string _shown = string.Empty;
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
        get => _value;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, _value) || value == _value) return;
            _value = value;
            _parsed = false;
            Version++;
        }
    }

    /// <summary>Changes whenever <see cref="Value"/> does.</summary>
    public int Version { get; private set; }

    /// <summary>The text as shown, without markup.</summary>
    public string ShownText
    {
        get
        {
            EnsureParsed();
            return _shown;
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
        if (RichText)
        {
            _shown = RichTextParser.Parse(_value, _runs);
        }
        else
        {
            _shown = _value;
            _runs.Clear();
            if (_value.Length > 0) _runs.Add(new TextRun(0, _value.Length, null));
        }
        _parsed = true;
        _parsedRich = RichText;
    }

    internal override void Draw(UiRenderer renderer, in UiFrame frame, float alpha) => renderer.DrawText(this, frame, alpha);

    public override string ToString() => $"Text on '{GameObject?.Name}': {_value}";
}
