/*
 * Runs real races through PlayerRaceRig and checks what the players' views show. The hint and
 * warning tests share a pattern: run to the go, hold a key or block the car, check that the
 * display is still hidden after a short time, then wait for it with a time limit. The others check
 * how the screen is divided, where the minimap puts its dots, and how large the labels are. Each
 * test builds its own rig, so no race state carries over.
 */
using System.Numerics;
using Brakkon.Content.Race;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Race;

/// <summary>The players' views on a real Garden race: the stuck hint, the wrong-way warning, the split and the minimap.</summary>
public sealed class PlayerViewTests
{
    [Fact]
    public void The_stuck_hint_shows_after_a_few_seconds_of_pushing_and_goes_when_the_car_moves_or_respawns()
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeTimeTrial);
        StuckHint hint = rig.View<StuckHint>(1);
        rig.RunToGo();
        GameObject wall = rig.WallAhead();
        rig.Device.Press(KeyCode.UpArrow);

        // Too short for the hint to be due; the wait on the next lines then allows up to 4 s more.
        rig.T.Host.RunFor(1.5f);
        Assert.False(hint.IsShown, "shown before the car had pushed for long");
        Assert.True(rig.T.Host.RunUntil(() => hint.IsShown, 4f), $"never shown; speed {rig.Car.rb!.Velocity.Length()}");
        Assert.Equal("Press H to get back on track", hint.label!.Value);
        Assert.True(rig.Car.rb!.Velocity.Length() < StuckHint.StillSpeed);

        // The way clears: the car moves off and the hint goes.
        rig.Scene.Destroy(wall);
        Assert.True(rig.T.Host.RunUntil(() => !hint.IsShown, 2f), "still shown while the car drives on");
        Assert.True(rig.Car.rb.Velocity.Length() >= StuckHint.StillSpeed);

        // The wall is placed relative to the car's position at that moment, so the car first
        // drives clear of the old spot.
        rig.T.Host.RunFor(0.5f);
        rig.WallAhead();
        Assert.True(rig.T.Host.RunUntil(() => hint.IsShown, 6f), "not shown against the second wall");
        rig.Device.Press(KeyCode.H);
        // The second wall is still standing, so here the hint goes because of the respawn and not
        // because the way is clear.
        Assert.True(rig.T.Host.RunUntil(() => !hint.IsShown, 0.5f), "still shown once the car respawns");
        Assert.True(rig.Car.b_CarIsRespawning);
    }

    [Theory]
    [InlineData("pad", "Press the top face button\nto get back on track")]
    [InlineData("touch", "Tap R to get back on track")]
    public void A_player_driving_with_the_pad_or_by_touch_is_told_that_devices_respawn_button(string device, string text)
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeTimeTrial);
        StuckHint hint = rig.View<StuckHint>(1);
        // The pad is connected in the touch case too, so the text has to follow the device that is
        // driving and not merely one that is plugged in.
        rig.Device.ConnectPad(1, "Test pad");
        rig.RunToGo();
        rig.WallAhead();
        // The touch buttons call the car's button handlers as they are pressed.
        if (device == "pad") rig.Device.SetPadAxis(1, PadAxis.RightTrigger, 1f);
        else rig.Car.Btn_AccelerationActivate();

        Assert.True(rig.T.Host.RunUntil(() => hint.IsShown, 6f), $"never shown; speed {rig.Car.rb!.Velocity.Length()}");
        Assert.Equal(text, hint.label!.Value);
    }

    [Fact]
    public void A_car_standing_still_without_throttle_gets_no_hint()
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeTimeTrial);
        StuckHint hint = rig.View<StuckHint>(1);
        rig.RunToGo();
        rig.WallAhead();
        // Stays two seconds past the hold time, so a hint that ignored the throttle would have
        // appeared by now.
        rig.T.Host.RunFor(StuckHint.HoldSeconds + 2f);
        Assert.False(hint.IsShown);
    }

    [Fact]
    public void The_wrong_way_warning_shows_after_a_second_against_the_path_and_goes_when_the_car_turns_back()
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeTimeTrial);
        WrongWayWarning warning = rig.View<WrongWayWarning>(1);
        rig.RunToGo();

        // Reversing down the road goes against the circuit.
        rig.Device.Press(KeyCode.DownArrow);
        // Waits until the car is faster than the warning's minimum speed, so that the 0.7 s below
        // is time spent truly going the wrong way and still under a second.
        Assert.True(rig.T.Host.RunUntil(() => rig.Car.rb!.Velocity.Length() > WrongWayWarning.MinSpeed, 2f), "the car never reversed");
        rig.T.Host.RunFor(0.7f);
        Assert.False(warning.IsShown, "shown before a second against the path");
        Assert.True(rig.T.Host.RunUntil(() => warning.IsShown, 2f), "never shown while reversing");
        Assert.Equal(PlayerView.WrongWayText, warning.panel!.GetComponentInChildren<Text>()!.Value);

        rig.Device.Release(KeyCode.DownArrow);
        rig.Device.Press(KeyCode.UpArrow);
        Assert.True(rig.T.Host.RunUntil(() => !warning.IsShown, 4f), "still shown once the car drives the right way");
        // Two more seconds of driving the right way catch a warning that goes and then comes back.
        rig.T.Host.RunFor(2f);
        Assert.False(warning.IsShown);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void Each_player_gets_a_view_of_their_half_with_the_countdown_and_a_minimap_of_every_car(int players, bool vertical)
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeArcade, players, vertical);
        RectTransform view1 = rig.View<RectTransform>(1);
        GameObject view2 = rig.View<RectTransform>(2).GameObject;
        rig.T.Host.RunFrame();

        // The second view is in the scene even with one player, only inactive.
        Assert.Equal(players == 2, view2.ActiveSelf);
        // The divider across the screen belongs to the split with one view above the other, so it
        // is off for one player and for side-by-side views.
        Assert.Equal(players == 2 && !vertical, rig.Scene.Objects.First(o => o.Name == RaceHud.DividerAcrossName).ActiveSelf);
        (Vector2 min, Vector2 max) expected = (players, vertical) switch
        {
            (1, _) => (Vector2.Zero, Vector2.One),
            (_, true) => (Vector2.Zero, new Vector2(0.5f, 1f)),
            _ => (new Vector2(0f, 0.5f), Vector2.One),
        };
        // Anchors are fractions of the screen: side by side, player 1 has x from 0 to 0.5 over the
        // full height; otherwise y from 0.5 to 1 over the full width.
        Assert.Equal(expected, (view1.AnchorMin, view1.AnchorMax));
        if (players == 2)
        {
            Text mirror = view2.Transform.Find(RaceHud.TxtCountdownP2)!.GameObject.GetComponent<Text>()!;
            // Only a couple of frames have run since loading, so the countdown is still on its
            // first number.
            Assert.Equal("3", mirror.Value);
        }

        RaceMinimap map = view1.GameObject.GetComponentInChildren<RaceMinimap>()!;
        rig.T.Host.RunFor(0.5f);
        // Players hold the first slots and CPU cars the rest of the four: with two players, slots
        // 0 and 1 have the player's dot size and slots 2 and 3 the CPU's.
        for (int slot = 0; slot < 4; slot++)
        {
            RectTransform dot = map.dots[slot];
            Assert.True(dot.GameObject.ActiveSelf);
            bool player = slot < players;
            Assert.Equal(player ? RaceMinimap.PlayerDot : RaceMinimap.CpuDot, dot.SizeDelta.X);
            Vector2 at = map.picture!.Place(rig.Manager.CarAt(slot)!.Transform.Position);
            // An exact match, so the dot must have been placed from the car's position in this
            // very frame.
            Assert.Equal(at, dot.AnchorMin);
            Assert.InRange(at.X, 0.02f, 0.98f);
            Assert.InRange(at.Y, 0.02f, 0.98f);
        }
        // Dots beyond the four cars must be hidden, or they would show cars that do not exist.
        Assert.All(map.dots.Skip(4), dot => Assert.False(dot.GameObject.ActiveSelf));
    }
    [Fact]
    public void No_label_of_the_display_is_smaller_than_the_lap_text()
    {
        using var rig = new PlayerRaceRig(Game_Manager.ModeArcade, players: 2);
        float lap = rig.Scene.Objects.First(o => o.Name == RaceHud.TxtP1Lap).GetComponent<Text>()!.FontSize;
        var labels = new List<Text>();
        foreach (string root in new[] { RaceHud.CanvasName, "Page_" + Game_Manager.PageCarsPlaced })
            rig.Scene.Objects.First(o => o.Name == root).GetComponentsInChildren(labels, includeInactive: true);
        // These two known labels prove that the search reached the display; without them the size
        // check would also pass on an empty list.
        Assert.Contains(labels, l => l.Value == "POSITION");
        Assert.Contains(labels, l => l.Value == "Pause: P / Esc / Start");
        Assert.All(labels, l => Assert.True(l.FontSize >= lap, $"'{l.Value}' on '{l.GameObject.Name}' is {l.FontSize}, the lap {lap}"));
    }
}
