/*
 * Draws a running race in the shared window and saves what each player sees: the minimaps, the
 * wrong-way warning, the stuck hint and the pause page. Each test brings a PlayerRaceRig to the
 * wanted state with virtual keys, then calls Capture. Most checks read the scene's components;
 * only the pause test compares the pictures themselves.
 */
using Brakkon.Content.Race;
using Brakkon.Game.Race;
using Brakkon.Platform.Input;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Race;

/// <summary>The players' views on Garden drawn at 1280x720 in a real window; the pictures go to the temp folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerViewScreenshotTests(SharedWindow window)
{
    [WindowTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_race_shows_a_minimap_in_every_view(int players)
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeArcade, players);
        rig.RunToGo();
        rig.Device.Press(KeyCode.UpArrow);
        rig.T.Host.RunFor(2f);
        for (int p = 1; p <= players; p++) Assert.NotNull(rig.View<RectTransform>(p).GameObject.GetComponentInChildren<RaceMinimap>());
        Capture(rig, players == 1 ? "race-one-player" : "race-split");
    }

    [WindowFact]
    public void The_wrong_way_warning_and_the_stuck_hint_are_drawn_in_the_players_view()
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeTimeTrial);
        WrongWayWarning warning = rig.View<WrongWayWarning>(1);
        StuckHint hint = rig.View<StuckHint>(1);
        rig.RunToGo();

        // Reversing from the start drives against the circuit, which raises the warning.
        rig.Device.Press(KeyCode.DownArrow);
        Assert.True(rig.T.Host.RunUntil(() => warning.IsShown, 4f), "never warned while reversing");
        Capture(rig, "wrong-way");
        rig.Device.Release(KeyCode.DownArrow);

        // Lets the car run on for a second after the key is released, before the wall is placed
        // relative to where it then is.
        rig.T.Host.RunFor(1f);
        rig.WallAhead();
        rig.Device.Press(KeyCode.UpArrow);
        Assert.True(rig.T.Host.RunUntil(() => hint.IsShown, 8f), "never hinted against the wall");
        Capture(rig, "stuck-hint");
    }

    [WindowFact]
    public void The_pause_page_shows_its_selection_moving()
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeArcade);
        rig.RunToGo();
        rig.T.Host.RunFor(1f);
        PauseMenu pause = rig.Scene.Find("PauseManager")!.GetComponent<PauseMenu>()!;
        pause.F_OpenMenu();
        ImageData first = Capture(rig, "pause-first");
        rig.Device.Tap(KeyCode.DownArrow);
        // Gives the tap time to be handled and the selection time to move before the second
        // picture.
        rig.T.Host.RunFor(0.3f);
        ImageData second = Capture(rig, "pause-moved");
        // Compares the encoded bytes, so any visible change passes; it does not show which entry
        // is selected.
        Assert.NotEqual(first.EncodePng(), second.EncodePng());
    }

    private ImageData Capture(PlayerRaceRig rig, string what)
    {
        ImageData? frame = null;
        // The picture is handed out through the captured variable, so the callback must have run
        // by the time AtSize returns.
        window.AtSize(rig.T.Engine, 1280, 720, () => frame = window.DrawAndSave(rig.T.Engine, $"brakkon-view-{what}.png", warmUpFrames: 2));
        return frame!;
    }
}
