/*
 * Measures the bytes allocated while a two-player race runs with both players' displays busy.
 * Player 1 reverses to raise the wrong-way warning while player 2 pushes against a wall to raise
 * the stuck hint; only then are 150 frames counted.
 */
using Brakkon.Content.Race;
using Brakkon.Game.Race;
using Brakkon.Platform.Input;

namespace Brakkon.Content.Tests.Race;

[Collection(AllocationCollection.Name)]
public class PlayerViewAllocationTests
{
    [Fact]
    public void The_players_views_allocate_nothing_per_frame_with_the_warning_the_hint_and_the_minimaps_shown()
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeArcade, players: 2);
        // The CPU cars out of the way, so player 1 can reverse down the road.
        rig.Manager.CarAt(2)!.GameObject.SetActive(false);
        rig.Manager.CarAt(3)!.GameObject.SetActive(false);
        rig.RunToGo();
        rig.WallAhead(rig.Manager.CarAt(1));
        rig.Device.Press(KeyCode.DownArrow);
        // Player 2's throttle, against the wall just placed ahead of that car.
        rig.Device.Press(KeyCode.E);
        WrongWayWarning warning = rig.View<WrongWayWarning>(1);
        StuckHint hint = rig.View<StuckHint>(2);
        Assert.True(rig.T.Host.RunUntil(() => warning.IsShown && hint.IsShown, 8f), $"warning {warning.IsShown}, hint {hint.IsShown}");

        // Past the first frames of each display, when its text is laid out once.
        rig.T.Host.RunFrames(50);
        // The counter covers this thread only, so work done on other threads is not measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.T.Host.RunFrames(150);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked again after the measurement, since a zero would prove little if either display
        // had gone in the meantime.
        Assert.True(warning.IsShown && hint.IsShown, $"warning {warning.IsShown}, hint {hint.IsShown}, player 1's hint {rig.View<StuckHint>(1).IsShown}");
        Assert.True(allocated == 0, $"{allocated} bytes in 150 frames; player 1 respawning {rig.Car.b_CarIsRespawning}, speed {rig.Car.rb!.Velocity.Length()}");
    }
}
