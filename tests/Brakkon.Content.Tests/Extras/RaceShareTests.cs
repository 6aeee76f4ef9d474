/*
 * Follows one arcade race from a screenshot taken while driving to the share page opened after the
 * finish. The rig's engine is attached to the shared window for the whole run, because the
 * pictures need frames that are really drawn. Both ways of sharing write to the same pictures
 * folder, so the file count after each step shows which of them has saved.
 */
using Brakkon.Content.Tests.Race;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Game.Extras;
using Brakkon.Game.Race;
using Brakkon.Platform.Input;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Extras;

/// <summary>F12 in a race and the share button of the end page, in a real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class RaceShareTests(SharedWindow window)
{
    [WindowFact]
    public void F12_saves_the_race_with_a_notice_and_the_end_page_shares_from_below_its_way_back()
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeArcade).CpuToTheLine();
        (TrackTestEngine t, VirtualInputDevice device, Scene scene, Game_Manager manager) = (rig.T, rig.Device, rig.Scene, rig.Manager);
        string pictures = Path.Combine(t.DataDirectory, "Pictures");
        string cacheFile = Path.Combine(t.DataDirectory, "cache", ShareButton.FileName);

        // Detached in the finally block, so a failed check does not leave this race's engine on
        // the window that other tests share.
        window.Host.Attach(t.Engine);
        try
        {
            t.Host.RunFor(3.5f);
            device.Press(KeyCode.F12);
            // The key is held for one frame and released; the two frames after it give the capture
            // and its notice time to appear.
            t.Host.RunFrame();
            device.Release(KeyCode.F12);
            t.Host.RunFrames(2);
            Text notice = scene.Find("Txt_ScreenshotSaved")!.GetComponent<Text>()!;
            Assert.StartsWith("Saved as Brakkon ", notice.Value);
            Assert.Single(Directory.GetFiles(pictures));
            Assert.True(File.Exists(cacheFile));
            // The race goes on: no page took the keys.
            Assert.False(scene.Find("Canvas_Share") != null);
            // Five seconds later the notice has removed itself from the scene.
            t.Host.RunFor(5f);
            Assert.Null(scene.Find("Txt_ScreenshotSaved"));

            Assert.True(t.Host.RunUntil(() => manager.EndPageShown, 30f), "the end page never showed");
            t.Host.RunFrames(2);
            Button share = scene.Find("btn_Share")!.GetComponent<Button>()!;
            // Pressing down from the quit button must reach the share button, so the page works
            // without a mouse.
            Assert.Same(share, scene.Find("btn_Quit")!.GetComponent<Button>()!.SelectOnDown);
            Save(t, "brakkon-race-end-page.png");
            share.Press();
            t.Host.RunFrames(3);
            Save(t, "brakkon-race-share-page.png");
            Assert.NotNull(scene.Find("Canvas_Share"));
            // One picture came from F12 and the second from the share button, so the second save
            // did not replace the first.
            Assert.Equal(2, Directory.GetFiles(pictures).Length);
            Assert.True(scene.Find("Picture")!.GetComponent<Image>()!.Texture != null);
        }
        finally
        {
            window.Host.Detach();
        }
    }

    private static void Save(TrackTestEngine t, string name)
    {
        Platform.Rendering.ImageData? frame = null;
        // The capture is asked for first and delivered during the next frame; without RunFrame the
        // image would still be null.
        t.Engine.Display.CaptureFrame(image => frame = image);
        t.Host.RunFrame();
        Snapshot.Save(frame!, name);
    }
}
