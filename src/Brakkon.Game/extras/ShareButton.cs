using System.Collections;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Extras;

/// <summary>
/// Shares a screenshot: the frame is captured once it is drawn (menus included), written as
/// "shared img.png" in the cache folder, then handed to the share layer on this object or on
/// "ShareSheet".
/// </summary>
public class ShareButton : Component
{
    public const string FileName = "shared img.png";
    public const string Subject = "Brakkon";
    public const string Text = Share.DefaultName;

    private bool _sharing;

    /// <summary>True from the click until the share layer was shown.</summary>
    public bool IsSharing => _sharing;

    public void ClickShare()
    {
        if (_sharing) return;
        _sharing = true;
        StartSequence(TakeScreenshotAndShare());
    }

    private IEnumerator TakeScreenshotAndShare()
    {
        string path = Path.Combine(Engine.App.TemporaryCachePath, FileName);
        bool done = false;
        string? problem = null;
        // The capture is made after this frame's drawing, so the page with the button is in it.
        Engine.Display.CaptureFrameToFile(path, error =>
        {
            problem = error;
            done = true;
        });
        while (!done) yield return null;
        _sharing = false;
        IShareSheet? sheet = GetComponent<IShareSheet>() ?? Scene.Find(SceneNames.ShareSheet)?.GetComponent<IShareSheet>();
        if (sheet == null)
        {
            Log.Warning($"ShareButton on '{Name}': no share layer in the scene; the picture stays in {path}.");
            yield break;
        }
        ShareRequest request = sheet.CreateRequest();
        request.Problem = problem == null ? null : $"The picture could not be saved in {Path.GetDirectoryName(path)}: {problem}";
        request.AddFile(path).SetSubject(Subject).SetText(Text).Show();
    }
}
