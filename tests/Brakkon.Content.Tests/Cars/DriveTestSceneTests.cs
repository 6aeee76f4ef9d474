/*
 * Opens the drive-test scene on a headless rig and checks what a player would meet there: the car
 * with its default keys, the wall and ramp, the surfaces and the touch buttons. Open registers and
 * loads the scene for a chosen car and touch setting, then lets it run for a second. The rig's own
 * flat ground is not used, as the scene brings its own.
 */
using Brakkon.Content.Cars;
using Brakkon.Content.DriveTest;
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Input;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Content.Tests.Cars;

public sealed class DriveTestSceneTests
{
    /// <summary>
    /// The caller owns the returned rig and disposes it. The second of running time gives the car
    /// time to land on its wheels before anything is checked.
    /// </summary>
    private static CarTestRig Open(string car, bool touch)
    {
        var rig = new CarTestRig();
        rig.Engine.Scenes.Register(DriveTestScene.Definition(CarTemplates.Find(car)!, touch));
        rig.Engine.Scenes.LoadImmediately(DriveTestScene.SceneName);
        rig.Host.RunFor(1f);
        return rig;
    }

    [Fact]
    public void The_drive_test_puts_player_ones_car_on_the_ground_with_default_bindings()
    {
        using CarTestRig rig = Open(CarTemplates.Buggy, touch: false);
        CarController car = rig.Scene.FindComponent<CarController>()!;
        Assert.Equal("Buggy(Clone)", car.Name);
        Assert.Equal(1, car.playerNumber);
        Assert.False(car.GetComponent<CarAI>()!.Enabled);
        Assert.False(car.b_AutoAcceleration);
        Assert.False(car.b_CountdownActivate);
        Assert.Equal(4, car.NumberOfWheelThatTouchGround);
        // The data folder starts empty, so a stored binding shows that the defaults were written,
        // and the car's own keys below show that it took them up.
        Assert.Equal("LeftArrow", rig.Engine.Prefs.GetString(PrefKeys.BindingsPresent));
        Assert.Equal(Platform.Input.KeyCode.UpArrow, car.key_Up);
        Assert.Equal("Joystick1Axis6", car.Input_Accelerator);

        GameObject wall = rig.Scene.Find("Wall_Test")!;
        Assert.Equal("Wall", wall.Tag);
        Assert.Equal(PhysicsWorld.WallLayer, wall.Layer);
        Assert.NotNull(rig.Scene.Find("Ramp"));
        SurfaceManager surfaces = rig.Scene.Find("Surface_Manager")!.GetComponent<SurfaceManager>()!;
        // The car must share the scene's surface list itself, because it reports the surface it is
        // on as an index into that list.
        Assert.Same(surfaces.grip, car.gripSurface);
        // The tag is the only link between a strip of ground and its grip, so each one needs both
        // a tagged object and a list entry.
        foreach (string tag in new[] { DriveTestGround.Grass, DriveTestGround.Sand })
        {
            Assert.NotNull(rig.Scene.FindWithTag(tag));
            Assert.Contains(surfaces.grip!.listOfSurface, s => s._Tag == tag);
        }
        Assert.Null(rig.Scene.Find(SceneNames.MobileButtonsCanvas));
    }

    [Fact]
    public void Driving_onto_the_sand_strip_gives_a_sliding_car_the_sand_grip()
    {
        using CarTestRig rig = Open(CarTemplates.Van, touch: false);
        CarController car = rig.Scene.FindComponent<CarController>()!;
        Rigidbody body = car.GetComponent<Rigidbody>()!;
        // Turns the nose from +z to -x, the side where the sand lies.
        body.MoveRotation(Platform.Mathematics.Rotation.Euler(0f, -90f, 0f));
        // One frame lets the physics body take on the new rotation before the throttle opens.
        rig.Host.RunFrame();
        car.Btn_AccelerationActivate();
        // The entry is found by tag and then turned into its index, so the test holds if the list
        // is reordered.
        grip_Datas._Surface sand = car.gripSurface!.listOfSurface.First(s => s._Tag == DriveTestGround.Sand);
        int index = car.gripSurface.listOfSurface.IndexOf(sand);
        // Gives up after 8 s, so a van that misses the sand fails here.
        Assert.True(rig.Host.RunUntil(() => car.LastSurfaceIndex == index, 8f), "the van reached the sand on the -x side");
        Assert.Equal(sand.SlideCoeff, car.SlideCoeff);
    }

    [Fact]
    public void With_touch_the_buttons_show_and_player_ones_car_registers_with_them()
    {
        using CarTestRig rig = Open(CarTemplates.Formula, touch: true);
        GameObject canvas = rig.Scene.Find(SceneNames.MobileButtonsCanvas)!;
        CarController car = rig.Scene.FindComponent<CarController>()!;
        // The buttons act on the controller registered here, so it has to be the very car in the
        // scene.
        Assert.Same(car, canvas.GetComponent<InitMobileInputs>()!.carController);
        var buttons = new List<MobileButtons>();
        rig.Scene.FindComponents(buttons);
        Assert.Equal(5, buttons.Count);
        Assert.True(rig.Scene.Find("MobileInitAfterPause")!.GetComponent<MobileInitAfterPause>()!.b_MobileInputActivated);
    }
}
