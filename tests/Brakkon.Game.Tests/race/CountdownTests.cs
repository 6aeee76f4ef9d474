/*
 * Runs the race countdown through simulated time and checks its text, its sound, its timer and the
 * moment the cars are let go. RaceManagerRig builds the scene, and the first text already shows
 * when Start returns; RunFor then moves the clock on. Tests that change the list of texts do so in
 * the extra callback, so that the countdown is armed with the changed list. The release shows on
 * the cars, whose b_CountdownActivate goes off, and on the lap counter, whose startTimer goes on.
 */
using Brakkon.Game.Race;

namespace Brakkon.Game.Tests.Race;

public class CountdownTests
{
    private static string Shown(RaceManagerRig rig) => rig.Countdown.txt_Countdown!.Value;

    [Fact]
    public void Each_text_shows_for_a_second_with_its_sound_and_the_last_one_starts_the_race()
    {
        using RaceManagerRig rig = new RaceManagerRig("Arcade", 1).Start();
        Countdown countdown = rig.Countdown;
        Assert.Equal("3", Shown(rig));
        Assert.Equal("beep0", countdown._audio!.Clip!.Name);
        Assert.True(countdown._audio.IsPlaying);

        // The checks stay 0.1 s clear of each change so that frame rounding cannot decide them:
        // "3" still shows at 0.9 s and "2" at 1.1 s. The whole seconds that follow keep that
        // margin.
        rig.Host.RunFor(0.9f);
        Assert.Equal("3", Shown(rig));
        rig.Host.RunFor(0.2f);
        Assert.Equal("2", Shown(rig));
        Assert.Equal("beep1", countdown._audio.Clip!.Name);

        rig.Host.RunFor(1f);
        Assert.Equal("1", Shown(rig));
        Assert.Equal("beep1", countdown._audio.Clip!.Name);
        Assert.All(rig.Manager.list_Cars, c => Assert.True(c!.b_CountdownActivate));
        Assert.False(rig.Laps.startTimer);

        rig.Host.RunFor(1f);
        Assert.Equal("GO!", Shown(rig));
        Assert.Equal("beep3", countdown._audio.Clip!.Name);
        // The cars are released together with the last text, about 3 s in, and not when the text
        // goes blank a second later.
        Assert.All(rig.Manager.list_Cars, c => Assert.False(c!.b_CountdownActivate));
        Assert.True(rig.Laps.startTimer);

        rig.Host.RunFor(1f);
        Assert.Equal("", Shown(rig));
        float stopped = countdown.Timer;
        Assert.True(stopped <= 0f);
        rig.Host.RunFor(0.5f);
        // Once the text is blank the timer stands still instead of running further below zero.
        Assert.Equal(stopped, countdown.Timer);
    }

    [Fact]
    public void Three_texts_the_first_at_arming_the_second_after_a_second_the_third_with_the_start_blank_after_three()
    {
        using RaceManagerRig rig = new RaceManagerRig("Arcade", 1, extra: scene =>
        {
            Countdown c = scene.Find("Game_Manager")!.GetComponent<Countdown>()!;
            c.list_Txt.Clear();
            c.list_Txt.AddRange(["Ready", "Set", "Go"]);
        }).Start();
        Assert.Equal("Ready", Shown(rig));
        rig.Host.RunFor(0.9f);
        Assert.Equal("Ready", Shown(rig));
        rig.Host.RunFor(0.2f);
        Assert.Equal("Set", Shown(rig));
        Assert.False(rig.Manager.RaceStarted);
        rig.Host.RunFor(0.8f);
        Assert.Equal("Set", Shown(rig));
        Assert.False(rig.Manager.RaceStarted);
        // This brings the total to 2.1 s, just past the third text at 2 s, and the race starts
        // with it. The text then holds at 2.9 s and is gone at 3.1 s.
        rig.Host.RunFor(0.2f);
        Assert.Equal("Go", Shown(rig));
        Assert.True(rig.Manager.RaceStarted);
        Assert.True(rig.Laps.startTimer);
        rig.Host.RunFor(0.8f);
        Assert.Equal("Go", Shown(rig));
        rig.Host.RunFor(0.2f);
        Assert.Equal("", Shown(rig));
    }

    [Fact]
    public void A_pause_holds_the_text_the_time_left_and_the_sound_and_the_resume_goes_on()
    {
        using RaceManagerRig rig = new RaceManagerRig("Arcade", 1).Start();
        Countdown countdown = rig.Countdown;
        rig.Host.RunFor(0.1f);
        rig.PauseManager.PauseGame();
        float left = countdown.Timer;
        Assert.True(countdown._audio!.IsPaused);

        // Long enough that a countdown still running would have reached "GO!" at 3.1 s.
        rig.Host.RunFor(3f);
        Assert.Equal("3", Shown(rig));
        Assert.Equal(left, countdown.Timer);
        Assert.True(countdown._audio.IsPaused);
        Assert.All(rig.Manager.list_Cars, c => Assert.True(c!.b_CountdownActivate));

        rig.PauseManager.PauseGame();
        Assert.False(countdown._audio.IsPaused);
        Assert.True(countdown._audio.IsPlaying, "the beep goes on where it stopped");
        // Only unpaused time counts: 0.1 s before the pause and 1 s now make 1.1 s, just past the
        // change to "2".
        rig.Host.RunFor(1f);
        Assert.Equal("2", Shown(rig));
    }

    [Fact]
    public void A_frame_that_carries_the_timer_past_the_last_second_still_starts_the_race()
    {
        using RaceManagerRig rig = new RaceManagerRig("Arcade", 1).Start();
        rig.Host.RunFor(2.5f);
        Assert.Equal("1", Shown(rig));
        Assert.True(rig.Countdown.Timer >= 1f);
        Assert.False(rig.Countdown.RaceReleased);

        // Raised above the 2 s frame below so that the cap does not shorten it. About 1.5 s are
        // left, so that one frame jumps over the release point at 1 and ends below zero.
        rig.Engine.Time.MaxFrameTime = 5f;
        rig.Host.FrameSeconds = 2f;
        rig.Host.RunFrame();

        Assert.True(rig.Countdown.Timer < 0f);
        Assert.True(rig.Countdown.RaceReleased);
        Assert.All(rig.Manager.list_Cars, c => Assert.False(c!.b_CountdownActivate));
        Assert.True(rig.Laps.startTimer);
    }

    [Fact]
    public void A_countdown_without_texts_never_runs()
    {
        using var rig = new RaceManagerRig("Arcade", 1, extra: scene =>
            scene.Objects.First(o => o.Name == "Game_Manager").GetComponent<Countdown>()!.list_Txt.Clear());
        rig.Start();
        rig.Host.RunFor(5f);
        Assert.Equal(0f, rig.Countdown.Timer);
        Assert.False(rig.Countdown.RaceReleased);
        // With no last text to release them, the cars stay held.
        Assert.All(rig.Manager.list_Cars, c => Assert.True(c!.b_CountdownActivate));
    }
}
