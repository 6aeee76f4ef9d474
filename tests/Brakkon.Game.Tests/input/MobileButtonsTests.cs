/*
 * Drives the touch buttons through their pointer handlers and checks which input flags end up set
 * on the car. Load builds a scene with one car and a canvas of buttons that share a single
 * InitMobileInputs, runs a frame and, unless told not to, registers the car with it. A test calls
 * Load first, because that fills the car, the inputs and the name-to-button table that Press and
 * Release look up. xUnit makes a new instance for each test case, so no engine or flag state
 * carries over.
 */
using System.Numerics;
using Brakkon.Game.Input;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Input;

public sealed class MobileButtonsTests : IDisposable
{
    private readonly TestEngine _game = new(emptyScene: false);
    private CarController _car = null!;
    private InitMobileInputs _inputs = null!;
    private readonly Dictionary<string, PointerEvents> _buttons = new();

    // A bare car: enough for its touch flags; the driving model disables itself for want of parts.
    private void Load(bool register = true)
    {
        _game.AddScene("Touch", scene =>
        {
            _car = scene.CreateObject("Car").AddComponent(new CarController { playerNumber = 1, b_InitInputWhenGameStart = false });
            GameObject canvas = scene.CreateObject("Canvas_MobileButtons");
            _inputs = canvas.AddComponent(new InitMobileInputs());
            Add(scene, canvas, "left", b => b.btn_Left = true);
            Add(scene, canvas, "right", b => b.btn_Right = true);
            Add(scene, canvas, "accelerate", b => b.btn_Accelerate = true);
            Add(scene, canvas, "brake", b => b.btn_Break = true);
            Add(scene, canvas, "respawn", b => b.btn_Respawn = true);
            Add(scene, canvas, "left+accelerate", b => { b.btn_Left = true; b.btn_Accelerate = true; });
        });
        _game.Engine.Scenes.LoadImmediately("Touch");
        _game.Host.RunFrame();
        // With register false the buttons are live but their shared inputs know no car yet, which
        // is the state the early-press test needs.
        if (register) _inputs.F_InitMobileButtons(_car.GameObject);
    }

    /// <summary>
    /// The flags and the shared inputs are set before the button is attached, so they are in place
    /// for whatever attaching it runs. One button may carry several flags, as "left+accelerate"
    /// does.
    /// </summary>
    private void Add(Platform.Scenes.Scene scene, GameObject canvas, string name, Action<MobileButtons> flags)
    {
        GameObject obj = scene.CreateObject(name, canvas.Transform);
        _buttons[name] = obj.AddComponent(new PointerEvents());
        var button = new MobileButtons { grpInputs = _inputs };
        flags(button);
        obj.AddComponent(button);
    }

    /// <summary>
    /// Hands the event straight to the handler through its interface, with no hit test, so the
    /// buttons need no layout and several can be down at once. A name that Load did not add makes
    /// the dictionary throw.
    /// </summary>
    private void Press(string name) => ((IPointerHandler)_buttons[name]).OnPointerEvent(PointerEventKind.Down, Vector2.Zero);
    private void Release(string name) => ((IPointerHandler)_buttons[name]).OnPointerEvent(PointerEventKind.Up, Vector2.Zero);

    [Fact]
    public void Tapping_brake_while_accelerate_is_held_clears_both_pedals_until_accelerate_is_pressed_again()
    {
        Load();
        Press("accelerate");
        Assert.True(_car.b_btn_Acce);
        Press("brake");
        Assert.True(_car.b_btn_Break);
        Assert.True(_car.b_btn_Acce, "pressing brake leaves accelerate set");
        // Accelerate gets no event of its own here: its finger is still down, yet the brake's
        // release clears it, and only a new press sets it again.
        Release("brake");
        Assert.False(_car.b_btn_Acce);
        Assert.False(_car.b_btn_Break);
        Press("accelerate");
        Assert.True(_car.b_btn_Acce);
        Assert.False(_car.b_btn_Break);
    }

    [Fact]
    public void Pressing_right_while_left_is_held_takes_over_and_the_late_left_release_clears_nothing()
    {
        Load();
        Press("left");
        Assert.True(_car.b_btn_Left);
        Press("right");
        Assert.True(_car.b_btn_Right);
        Assert.False(_car.b_btn_Left);
        // Left was already cleared when right went down, so this late release must leave right
        // alone.
        Release("left");
        Assert.True(_car.b_btn_Right);
        Release("right");
        Assert.False(_car.b_btn_Right);
    }

    [Fact]
    public void A_button_with_two_flags_steers_and_accelerates_while_held()
    {
        Load();
        Press("left+accelerate");
        Assert.True(_car.b_btn_Left);
        Assert.True(_car.b_btn_Acce);
        Release("left+accelerate");
        Assert.False(_car.b_btn_Left);
        Assert.False(_car.b_btn_Acce);
    }

    [Theory]
    [InlineData("countdown", false)]
    [InlineData("finished", false)]
    [InlineData("respawning", false)]
    [InlineData("racing", true)]
    public void The_respawn_button_asks_only_while_the_car_races(string state, bool asks)
    {
        Load();
        // Each named state sets one of these flags; "racing" matches none, so all three are false
        // and the request goes through.
        _car.b_CountdownActivate = state == "countdown";
        _car.raceIsFinished = state == "finished";
        _car.b_CarIsRespawning = state == "respawning";
        Press("respawn");
        Release("respawn");
        // Read after the release: the request outlasts the button, unlike the steering and pedal
        // flags.
        Assert.Equal(asks, _car.b_RespawnMobile);
    }

    [Fact]
    public void A_press_before_the_car_registered_does_nothing_and_the_car_is_taken_once_it_has()
    {
        Load(register: false);
        Press("accelerate");
        // A release with no press before it must also get by without a registered car.
        Release("left");
        Assert.False(_car.b_btn_Acce);

        _inputs.F_InitMobileButtons(_car.GameObject);
        Press("accelerate");
        Assert.True(_car.b_btn_Acce);
    }

    [Fact]
    public void Registering_an_object_without_a_car_keeps_the_registered_car()
    {
        Load();
        // The "left" object holds a pointer handler and a button but no CarController.
        _inputs.F_InitMobileButtons(_game.Scene.Find("left"));
        Assert.Same(_car, _inputs.carController);
    }

    public void Dispose() => _game.Dispose();
}
