namespace Brakkon.Game.Extras;

/// <summary>One share, built with the share layer's calls: a file, a subject, a text, then shown.</summary>
public sealed class ShareRequest
{
    private readonly IShareSheet _sheet;

    public ShareRequest(IShareSheet sheet) => _sheet = sheet;

    public string? FilePath { get; private set; }
    public string Subject { get; private set; } = "";
    public string Text { get; private set; } = "";

    /// <summary>Why the picture could not be made, shown to the player instead of it; null when it was.</summary>
    public string? Problem { get; set; }

    public ShareRequest AddFile(string path)
    {
        FilePath = path;
        return this;
    }

    public ShareRequest SetSubject(string subject)
    {
        Subject = subject;
        return this;
    }

    public ShareRequest SetText(string text)
    {
        Text = text;
        return this;
    }

    public void Show() => _sheet.Show(this);
}
