/*
 * Checks that one pause reaches every kind of moving or counting object in a running race, and
 * that the pause page follows the pause key. Both tests start a RaceManagerRig. The first calls
 * PauseGame directly with two players and reads the flag of each object before the pause, during
 * it and after the resume. The second goes through the keyboard with one player and checks the
 * page, the focus and the flags together.
 */
using Brakkon.Game.Ai;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;

namespace Brakkon.Game.Tests.Race;

public class PauseFanOutTests
{
    [Fact]
    public void One_call_pauses_everything_that_moves_or_counts_and_a_second_call_resumes_it()
    {
        using RaceManagerRig rig = new RaceManagerRig("Arcade", 2).Start();
        // Gives the four cars time to become ready; the check on IsReady below prints the engine's
        // log if one did not.
        rig.Host.RunFor(0.2f);
        List<CarController> cars = rig.Cars();
        ParticleEffect playing = rig.Scene.Find("Smoke_0")!.GetComponent<ParticleEffect>()!;
        ParticleEffect stopped = rig.Scene.Find("Smoke_1")!.GetComponent<ParticleEffect>()!;
        Assert.True(playing.IsPlaying);
        Assert.False(stopped.IsPlaying);
        Assert.All(cars, c => Assert.True(c.IsReady, string.Join("\n", rig.LogLines)));

        rig.PauseManager.PauseGame();
        Assert.True(rig.Manager.b_Pause);
        Assert.True(rig.Countdown.b_Pause);
        Assert.True(rig.Countdown._audio!.IsPaused);
        Assert.True(rig.Laps.b_Pause);
        Assert.True(rig.CamP1.b_Pause);
        Assert.True(rig.CamP2.b_Pause);
        Assert.False(playing.IsPlaying);
        // The pause flips each tagged effect instead of stopping it, so Smoke_1, stopped until
        // now, plays during the pause and stops again at the resume.
        Assert.True(stopped.IsPlaying);
        Assert.Equal(4, cars.Count);
        foreach (CarController car in cars)
        {
            Assert.True(car.b_Pause);
            Assert.True(car.rb!.IsKinematic);
            // Players' drivers are switched off but held too, so none wakes up moving at the resume.
            Assert.True(car.GetComponent<CarAI>()!.b_Pause);
        }

        rig.Host.RunFor(0.5f);
        // The same method resumes: PauseGame takes no argument and turns the current state round.
        rig.PauseManager.PauseGame();
        Assert.False(rig.Manager.b_Pause);
        Assert.False(rig.Countdown.b_Pause);
        Assert.False(rig.Countdown._audio.IsPaused);
        Assert.False(rig.Laps.b_Pause);
        Assert.False(rig.CamP1.b_Pause);
        Assert.False(rig.CamP2.b_Pause);
        Assert.True(playing.IsPlaying);
        Assert.False(stopped.IsPlaying);
        foreach (CarController car in cars)
        {
            Assert.False(car.b_Pause);
            Assert.False(car.rb!.IsKinematic);
            Assert.False(car.GetComponent<CarAI>()!.b_Pause);
        }
    }

    [Fact]
    public void The_pause_key_opens_the_pause_page_and_closes_it_back_to_the_race_page()
    {
        using RaceManagerRig rig = new RaceManagerRig("Arcade", 1).Start();
        Platform.Input.VirtualInputDevice device = rig.Device;
        Assert.Equal([5], rig.ShownPages());

        device.HoldForAFrame(rig.Host, Platform.Input.KeyCode.P);
        Assert.Equal([0], rig.ShownPages());
        Assert.True(rig.Manager.b_Pause);
        // The focus lands on the quit button because the rig hands it to the PauseMenu as
        // firstSelected.
        Assert.Same(rig.QuitButton.GameObject, rig.Engine.Ui.CurrentSelected);

        device.Press(Platform.Input.KeyCode.Escape);
        // The press only takes effect when a frame runs, and Escape closes the page that P opened.
        rig.Host.RunFrame();
        Assert.Equal([5], rig.ShownPages());
        Assert.False(rig.Manager.b_Pause);
        Assert.False(rig.Countdown.b_Pause);
    }
}
