/*
 * Checks what is shown once RaceIsFinished has been called: the finish page, number 10, for about
 * two seconds, then an end page whose number depends on the mode. The tests start a race through
 * RaceManagerRig, finish it, move the clock on and read ShownPages. Paused time does not use up
 * the wait, and a wait of zero goes straight to the end page.
 */
using Brakkon.Game.Race;

namespace Brakkon.Game.Tests.Race;

public class FinishSequenceTests
{
    [Theory]
    [InlineData("Arcade", 6)]
    [InlineData("Championship", 12)]
    [InlineData("TimeTrial", 9)]
    public void The_finish_page_stays_its_time_then_the_modes_end_page_opens_with_its_button_selected(string mode, int endPage)
    {
        using RaceManagerRig rig = new RaceManagerRig(mode, 1).Start();
        Assert.True(rig.Scene.Find("Canvas_MobileButtons") != null);

        rig.Manager.RaceIsFinished();
        // The touch canvas goes at once, without waiting for the end page.
        Assert.Null(rig.Scene.Find("Canvas_MobileButtons"));
        Assert.Equal([10], rig.ShownPages());

        rig.Host.RunFor(1.9f);
        Assert.Equal([10], rig.ShownPages());
        rig.Host.RunFor(0.2f);
        Assert.Equal([endPage], rig.ShownPages());
        Assert.Same(rig.RestartButton.GameObject, rig.Engine.Ui.CurrentSelected);
        Assert.True(rig.Manager.EndPageShown);
    }

    [Fact]
    public void A_pause_on_the_finish_page_stretches_its_wait_by_the_pause()
    {
        using RaceManagerRig rig = new RaceManagerRig("Arcade", 1).Start();
        rig.Manager.RaceIsFinished();
        rig.Host.RunFor(1f);
        rig.PauseManager.PauseGame();
        rig.Host.RunFor(3f);
        Assert.Equal([10], rig.ShownPages());
        rig.PauseManager.PauseGame();
        // Unpaused time is now 1 + 0.9 = 1.9 s, so the finish page still holds; the 3 s of pause
        // do not count. The next 0.2 s pass the two-second mark.
        rig.Host.RunFor(0.9f);
        Assert.Equal([10], rig.ShownPages());
        rig.Host.RunFor(0.2f);
        Assert.Equal([6], rig.ShownPages());
    }

    [Fact]
    public void With_no_wait_the_end_page_opens_in_the_finish_frame_and_its_restart_button_reloads_the_track()
    {
        using var rig = new RaceManagerRig("Arcade", 1, extra: scene =>
            scene.Objects.First(o => o.Name == "Game_Manager").GetComponent<Game_Manager>()!.TimeBetweenCongratulationAndResultBoard = 0f);
        rig.Start();
        // The reloaded scene has the same name, so only comparing the scene object itself tells
        // that a reload took place.
        var first = rig.Scene;
        rig.Manager.RaceIsFinished();
        Assert.Equal([6], rig.ShownPages());

        rig.RestartButton.Press();
        Assert.True(rig.Host.RunUntil(() => rig.Scene != first, 5f));
        Assert.Equal("Track", rig.Scene.Name);
        rig.Host.RunFrame();
        Assert.Equal(4, rig.Cars().Count);
        Assert.Equal([5], rig.ShownPages());
    }
}
