/*
 * Presses the hub's share button and compares the frame on screen with the files that come out of
 * it. ShareAndCapture asks for its own copy of the frame in which the share happens, so that copy
 * and the saved picture can be matched pixel by pixel. One test shares twice to tell the cache
 * file, which is rewritten, from the pictures folder, which gains a new copy each time. The other
 * blocks one of the two folders and expects the share page to give the reason.
 */
using Brakkon.Content.Tests.Menu;
using Brakkon.Game;
using Brakkon.Game.Extras;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Extras;

/// <summary>The hub's share button in a real window: the file in the cache, the copy in the pictures folder, the share page.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShareScreenshotTests(SharedWindow window)
{
    /// <summary>
    /// Both shares happen at this one moment, which fixes the file names and forces them to
    /// collide.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2026, 12, 24, 14, 30, 5, TimeSpan.Zero);

    [WindowFact]
    public void Two_shares_in_a_row_rewrite_one_file_with_the_frame_drawn_menu_included()
    {
        using var rig = new MenuRig(clock: new FixedClock(Moment));
        rig.OpenMenu();
        string cache = Path.Combine(rig.DataDirectory, "cache");
        string pictures = Path.Combine(rig.DataDirectory, "Pictures");
        string file = Path.Combine(cache, ShareButton.FileName);
        DesktopShareSheet sheet = rig.Find<DesktopShareSheet>(SceneNames.ShareSheet);
        Button share = rig.Find<Button>("btn_Share");

        // Filled inside the window callback and checked after it, when the window has its own size
        // back.
        ImageData? first = null, second = null, page = null;
        byte[]? firstFile = null, secondFile = null;
        Rect shareRect = default;
        WithWindow(rig, () =>
        {
            Draw(rig, 3);
            // Read while the window is at 1280x720, so the rectangle fits the pixels of the
            // picture saved at that size.
            shareRect = share.GetComponent<RectTransform>()!.GetScreenRect();
            first = ShareAndCapture(rig, share, sheet);
            // Read at once, because the second share overwrites this same file.
            firstFile = File.ReadAllBytes(file);
            page = Capture(rig);
            rig.Find<Button>("btn_CloseShare").Press();
            Draw(rig, 2);
            // Closing gave the selection back; the share button's halo then makes the next frame another one.
            Assert.Equal("btn_Play", rig.Selected);
            share.Select();
            Draw(rig, 1);
            second = ShareAndCapture(rig, share, sheet);
            secondFile = File.ReadAllBytes(file);
        });
        Snapshot.Save(page!, "brakkon-share-page.png");

        AssertSamePicture(first!, ImageData.FromPng(firstFile!)!);
        AssertSamePicture(second!, ImageData.FromPng(secondFile!)!);
        // The two frames must differ, or a second share that left the old file in place would pass
        // unnoticed.
        Assert.NotEqual(first!.Rgba, second!.Rgba);
        Assert.Equal([file], Directory.GetFiles(cache));
        // The picture holds the hub that holds the button: the button's blue face, left of its caption.
        Color face = ImageData.FromPng(firstFile!)!.GetPixel((int)(shareRect.X + shareRect.Width * 0.12f), (int)(shareRect.Y + shareRect.Height * 0.5f));
        // A blue channel well above the red one means the button was in the picture, so the menu
        // was not hidden for the shot.
        Assert.True(face.B > face.R + 0.2f, $"the share button's face reads {face}");

        string copy = Path.Combine(pictures, "Brakkon 2026-12-24 14-30-05.png");
        // The second share finds its name taken and adds a 2 before the extension, leaving the
        // first copy untouched.
        string[] copies = [copy, Path.Combine(pictures, "Brakkon 2026-12-24 14-30-05 2.png")];
        // Both sides are sorted, since a directory listing promises no order.
        Assert.Equal(copies.Order(), Directory.GetFiles(pictures).Order());
        Assert.Equal(firstFile, File.ReadAllBytes(copy));
        Assert.Equal($"Saved as Brakkon 2026-12-24 14-30-05 2.png\nin {pictures}", sheet.Message);
        Assert.Equal(sheet.Message, rig.Find<Text>("Txt_Saved").Value);
        // The request carries the file in the cache, not the dated copy in the pictures folder.
        Assert.Equal(("Brakkon", "Check this amazing game!", file), (sheet.LastRequest!.Subject, sheet.LastRequest.Text, sheet.LastRequest.FilePath));

        rig.Find<Button>("btn_OpenFolder").Press();
        Assert.Equal([pictures], rig.Opener.Opened);
    }

    public static TheoryData<string, string> Unwritable => new()
    {
        { "pictures", "could not be saved in" },
        { "cache", "could not be saved in" },
    };

    [WindowTheory]
    [MemberData(nameof(Unwritable))]
    public void A_folder_that_cannot_be_written_shows_the_reason_on_the_share_page(string blocked, string reason)
    {
        string root = Directory.CreateTempSubdirectory("brakkon-share-").FullName;
        try
        {
            string pictures = Path.Combine(root, "Pictures"), cache = Path.Combine(root, "cache");
            Directory.CreateDirectory(cache);
            // A plain file where the pictures folder should be; a folder where the screenshot should be.
            if (blocked == "pictures") File.WriteAllText(pictures, "not a folder");
            else Directory.CreateDirectory(Path.Combine(cache, ShareButton.FileName));
            // The obstacle is in place before the menu is built, so the share meets it on its
            // first attempt.
            using var rig = new MenuRig(picturesDirectory: pictures, cacheDirectory: cache);
            rig.OpenMenu();
            DesktopShareSheet sheet = rig.Find<DesktopShareSheet>(SceneNames.ShareSheet);
            int linesBefore = rig.Log.Count;

            WithWindow(rig, () => ShareAndCapture(rig, rig.Find<Button>("btn_Share"), sheet));

            Assert.Contains(reason, sheet.Message);
            Assert.Equal(sheet.Message, rig.Find<Text>("Txt_Saved").Value);
            // With no picture saved, the button that opens the folder must be disabled, whichever
            // folder was blocked.
            Assert.False(rig.Find<Button>("btn_OpenFolder").Interactable);
            // Exactly one error line is expected among those written since the share, so one
            // failure is not reported twice.
            Assert.Single(rig.Log.Skip(linesBefore), line => line.Contains("[error]"));
            // In the pictures case the plain file must keep its text: a failed share may not
            // overwrite what stands in its way.
            Assert.Equal("not a folder", blocked == "pictures" ? File.ReadAllText(pictures) : "not a folder");
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    private void WithWindow(MenuRig rig, Action body) => window.AtSize(rig.Engine, 1280, 720, body);

    /// <summary>Presses share and captures the same frame; returns once the share page shows.</summary>
    private static ImageData ShareAndCapture(MenuRig rig, Button share, DesktopShareSheet sheet)
    {
        // Remembered so that the arrival of a new request can be told from the one left by an
        // earlier share.
        ShareRequest? before = sheet.LastRequest;
        ImageData? drawn = null;
        share.Press();
        // Asked for after the press and before any tick, so both captures are taken from the next
        // frame drawn.
        rig.Engine.Display.CaptureFrame(image => drawn = image);
        // The request may come a few frames after the capture. The loop ends as soon as it does
        // and gives up after five ticks, which the check below then reports.
        for (int i = 0; i < 5 && sheet.LastRequest == before; i++) rig.Engine.Tick(1f / 60f);
        Assert.NotSame(before, sheet.LastRequest);
        return drawn!;
    }

    private static ImageData Capture(MenuRig rig)
    {
        // Two frames let the page settle; the third is the one captured.
        Draw(rig, 2);
        ImageData? drawn = null;
        rig.Engine.Display.CaptureFrame(image => drawn = image);
        rig.Engine.Tick(1f / 60f);
        return drawn!;
    }

    private static void Draw(MenuRig rig, int frames)
    {
        for (int i = 0; i < frames; i++) rig.Engine.Tick(1f / 60f);
    }

    private static void AssertSamePicture(ImageData drawn, ImageData file)
    {
        Assert.Equal((drawn.Width, drawn.Height), (file.Width, file.Height));
        // Four bytes make a pixel, and the fourth, alpha, is not compared. Byte 8 is thus reported
        // as pixel 2. The equal sizes checked above keep the index valid in both arrays.
        for (int i = 0; i < drawn.Rgba.Length; i += 4)
            if (drawn.Rgba[i] != file.Rgba[i] || drawn.Rgba[i + 1] != file.Rgba[i + 1] || drawn.Rgba[i + 2] != file.Rgba[i + 2])
                Assert.Fail($"pixel {i / 4} differs between the frame drawn and the file");
    }
}
