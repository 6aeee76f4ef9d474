using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Input;

/// <summary>
/// One on-screen touch button: while the pointer that pressed it is down, the actions whose flags
/// are set are held on player 1's car. The mouse stands in for touch on the desktop.
/// </summary>
public class MobileButtons : Component
{
    public InitMobileInputs? grpInputs;
    public CarController? carController;
    public bool btn_Left;
    public bool btn_Right;
    public bool btn_Accelerate;
    public bool btn_Break;
    public bool btn_Respawn;

    private PointerEvents? _pointer;

    public MobileButtons()
    {
        grpInputs = null;
        carController = null;
        btn_Left = false;
        btn_Right = false;
        btn_Accelerate = false;
        btn_Break = false;
        btn_Respawn = false;
    }

    protected override void Start()
    {
        _pointer = GetComponent<PointerEvents>();
        if (_pointer == null)
        {
            Log.Error($"MobileButtons on '{Name}': no PointerEvents on the button; it cannot be pressed.");
            return;
        }
        _pointer.Pressed += OnPointerDownDelegate;
        _pointer.Released += OnPointerUpDelegate;
    }

    protected override void OnDestroy()
    {
        if (_pointer == null) return;
        _pointer.Pressed -= OnPointerDownDelegate;
        _pointer.Released -= OnPointerUpDelegate;
    }

    /// <summary>Press: every set flag's action starts, in the order left, right, accelerate, brake, respawn.</summary>
    public void OnPointerDownDelegate()
    {
        CarController? car = ResolveCar();
        if (car == null) return;
        if (btn_Left) car.Btn_LeftActivate();
        if (btn_Right) car.Btn_RightActivate();
        if (btn_Accelerate) car.Btn_AccelerationActivate();
        if (btn_Break) car.Btn_BreakActivate();
        if (btn_Respawn) car.Btn_Respawn();
    }

    /// <summary>Release: every set flag's action ends; respawn has nothing to end.</summary>
    public void OnPointerUpDelegate()
    {
        CarController? car = ResolveCar();
        if (car == null) return;
        if (btn_Left) car.Btn_LeftDeactivate();
        if (btn_Right) car.Btn_RightDeactivate();
        if (btn_Accelerate) car.Btn_AccelerationDeactivate();
        if (btn_Break) car.Btn_BreakDeactivate();
    }

    // The car is taken from the canvas at the first press or release and kept; before player 1's
    // car has registered there is none, and the press is ignored.
    private CarController? ResolveCar()
    {
        if (carController == null && grpInputs != null) carController = grpInputs.carController;
        return carController;
    }
}
