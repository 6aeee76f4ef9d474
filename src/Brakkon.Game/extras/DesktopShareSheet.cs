using System.Collections;
using System.Globalization;
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Sequences;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Extras;

/// <summary>
/// The desktop's stand-in for a phone's share sheet: the picture is copied to the player's
/// pictures folder as "Brakkon date time.png", and a page shows it with where it was saved and a
/// button that opens that folder. Without a page, a short notice line says where it went.
/// </summary>
public sealed class DesktopShareSheet : Component, IShareSheet, IDisposable
{
    /// <summary>The share page; null: only <see cref="notice"/> is shown.</summary>
    public OverlayPanel? panel;
    public Image? picture;
    /// <summary>Where the picture was saved, or why it was not.</summary>
    public Text? savedText;
    public Button? openFolderButton;
    public Text? notice;
    /// <summary>Shown with the notice, behind it; none: the notice line alone.</summary>
    public GameObject? noticePlate;
    public float noticeSeconds;
    /// <summary>The longest side of the picture's place on the page, in canvas units.</summary>
    public Vector2 pictureBox;

    private Texture2DAsset? _texture;

    public DesktopShareSheet()
    {
        panel = null;
        picture = null;
        savedText = null;
        openFolderButton = null;
        notice = null;
        noticePlate = null;
        noticeSeconds = 4f;
        pictureBox = new Vector2(960f, 540f);
    }

    /// <summary>The last request shown.</summary>
    public ShareRequest? LastRequest { get; private set; }

    /// <summary>The copy in the pictures folder, or null when none was saved.</summary>
    public string? SavedPath { get; private set; }

    /// <summary>What the page says under the picture.</summary>
    public string Message { get; private set; } = "";

    public void Show(ShareRequest request)
    {
        LastRequest = request;
        SavedPath = null;
        string? problem = request.Problem;
        byte[]? png = problem == null ? Read(request, out problem) : null;
        if (png != null) problem = SaveCopy(png);
        Message = problem ?? $"Saved as {Path.GetFileName(SavedPath)}\nin {Path.GetDirectoryName(SavedPath)}";
        if (savedText != null) savedText.Value = Message;
        if (openFolderButton != null) openFolderButton.Interactable = SavedPath != null;
        ShowPicture(png);
        if (panel != null)
        {
            panel.Open();
            return;
        }
        if (notice == null) return;
        StopSequence(nameof(ShowNotice));
        StartSequence(nameof(ShowNotice));
    }

    /// <summary>Opens the pictures folder with the system.</summary>
    public void OpenFolder()
    {
        if (SavedPath == null) return;
        string? folder = Path.GetDirectoryName(SavedPath);
        if (folder != null) Engine.App.OpenFolder(folder);
    }

    public void Close() => panel?.Close();

    /// <summary>The name of the copy taken at <paramref name="when"/>: "Brakkon 2026-12-24 14-30-05.png".</summary>
    public static string CopyName(DateTimeOffset when) =>
        "Brakkon " + when.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture) + ".png";

    private byte[]? Read(ShareRequest request, out string? problem)
    {
        problem = null;
        try
        {
            if (request.FilePath != null) return File.ReadAllBytes(request.FilePath);
            problem = "There is no picture to share.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The picture {request.FilePath} cannot be read: {e.Message}";
            Log.Error($"DesktopShareSheet: {problem}");
        }
        return null;
    }

    /// <returns>Null once saved, else why not.</returns>
    private string? SaveCopy(byte[] png)
    {
        string folder = Engine.App.PicturesPath;
        string name = CopyName(Engine.App.Clock.GetLocalNow());
        string path = Path.Combine(folder, name);
        // Two shares within a second keep both pictures.
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + $" {n}.png");
        if (!Engine.App.WriteFile(path, png, out string? error)) return $"The picture could not be saved in {folder}: {error}";
        SavedPath = path;
        return null;
    }

    private void ShowPicture(byte[]? png)
    {
        if (picture == null) return;
        ImageData? image = png == null ? null : ImageData.FromPng(png);
        picture.GameObject.SetActive(image != null);
        if (image == null) return;
        if (_texture == null || _texture.Width != image.Width || _texture.Height != image.Height)
        {
            _texture?.Dispose();
            _texture = new Texture2DAsset(image.Width, image.Height, "shared picture") { Repeat = false };
        }
        image.Rgba.CopyTo(_texture.Pixels);
        _texture.MarkChanged();
        picture.Texture = _texture;
        RectTransform? rect = picture.GetComponent<RectTransform>();
        if (rect == null) return;
        float scale = MathF.Min(pictureBox.X / image.Width, pictureBox.Y / image.Height);
        rect.SizeDelta = new Vector2(image.Width * scale, image.Height * scale);
    }

    private IEnumerator ShowNotice()
    {
        GameObject shown = noticePlate ?? notice!.GameObject;
        notice!.Value = Message;
        shown.SetActive(true);
        yield return new WaitSeconds(noticeSeconds);
        shown.SetActive(false);
    }

    protected override void OnDestroy() => Dispose();

    /// <summary>Frees the picture's texture; the scene calls it when the sheet is destroyed.</summary>
    public void Dispose()
    {
        _texture?.Dispose();
        _texture = null;
    }
}
