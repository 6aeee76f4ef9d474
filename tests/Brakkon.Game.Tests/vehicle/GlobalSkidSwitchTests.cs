/*
 * Sets the manager's switch, then builds a car with a skid component and checks whether that
 * component survives the car's first two frames.
 */
using Brakkon.Game.Results;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Tests.Vehicle;

/// <summary>The championship manager's skid-mark switch, read by each car's bump component when it starts.</summary>
public sealed class GlobalSkidSwitchTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_car_keeps_its_skid_marks_unless_the_manager_switches_them_off(bool skidMarks, bool kept)
    {
        using var t = new TestEngine(emptyScene: false);
        t.AddScene("Race", scene => scene.CreateObject("championshipManager").AddComponent(new championshipM { champInventory = new championshipInventory() }));
        t.Engine.Scenes.LoadImmediately("Race");
        t.Host.RunFrame();
        // The switch has to be set before the car exists, because the bump component reads it when
        // it starts.
        championshipM.Of(t.Engine)!.b_GlobalSkidMark = skidMarks;

        GameObject car = t.Scene.CreateObject("Car");
        Kesto_Skid skid = car.AddComponent(new Kesto_Skid());
        car.AddComponent(new impact());
        t.Host.RunFrames(2);
        // Removal shows either as a missing component or as a destroyed one, so both are checked.
        Assert.Equal(kept, car.GetComponent<Kesto_Skid>() != null && !skid.IsDestroyed);
    }
}
