using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Race;

// The race's car list and the cameras that follow the players.
public partial class Game_Manager
{
    private readonly List<GameObject> _found = new();

    /// <summary>Files every car under its playerNumber, hands the list to the AI trigger zones and sets <see cref="b_initDone"/>.</summary>
    public void CreateCarList()
    {
        _found.Clear();
        Scene.FindAllWithTag(SceneNames.TagCar, _found);
        for (int i = 0; i < howManyCarsInRace; i++) list_Cars.Add(null);
        foreach (GameObject obj in _found)
        {
            CarController? car = obj.GetComponent<CarController>();
            if (car == null) continue;
            if (inventoryItemCar != null && inventoryItemCar.b_mobile)
            {
                car.offsetSpeedForMobile = inventoryItemCar.mobileMaxSpeedOffset;
                car.offsetRotationForMobile = inventoryItemCar.mobileWheelStearingOffsetReactivity;
            }
            int index = car.playerNumber - 1;
            if (index < 0 || index >= list_Cars.Count)
            {
                Log.Warning($"Game_Manager: the car '{obj.Name}' has player number {car.playerNumber}, outside the {list_Cars.Count} grid slots; it is not filed.");
                continue;
            }
            list_Cars[index] = car;
        }

        _found.Clear();
        Scene.FindAllWithTag(SceneNames.TagTriggerAI, _found);
        foreach (GameObject zone in _found) InitTriggersAI(zone);
        b_initDone = true;
    }

    /// <summary>Car i of the list, or null.</summary>
    public CarController? CarAt(int index) => index >= 0 && index < list_Cars.Count ? list_Cars[index] : null;

    private void InitCameras()
    {
        CarController? car0 = CarAt(0);
        CarController? car1 = CarAt(1);
        bool secondPlayer = car1 != null && !IsCpu(car1);
        if (secondPlayer && cam_P2 != null) InitSplitScreenPart1();
        if (car0 != null && cam_P1 != null)
        {
            if (secondPlayer) InitSplitScreenPart2();
            else
            {
                InitCamera(cam_P1, car0, false);
                obj_LineSplitScreen_Part_01?.SetActive(false);
                obj_LineSplitScreen_Part_02?.SetActive(false);
            }
        }
    }

    /// <summary>Player 2's camera: its own half in a vertical split, the bottom half in a horizontal one.</summary>
    public void InitSplitScreenPart1()
    {
        CarController? car1 = CarAt(1);
        if (cam_P2 == null || car1 == null) return;
        cam_P2.GameObject.SetActive(true);
        if (splitScreenVertical)
        {
            InitCamera(cam_P2, car1, false);
            return;
        }
        InitCameraHorizontal(cam_P2, car1, true, "P2");
        Platform.Ui.RectTransform? rect = Player2PositionPart2?.GetComponent<Platform.Ui.RectTransform>();
        if (rect == null)
        {
            Log.Error("Game_Manager: a horizontal two-player race needs Player2PositionPart2 with a rectangle; it stays where it is.");
            return;
        }
        rect.AnchorMin = new System.Numerics.Vector2(1f, 0f);
        rect.AnchorMax = new System.Numerics.Vector2(1f, 0f);
        rect.Pivot = System.Numerics.Vector2.Zero;
        rect.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>Player 1's camera in a two-player race: the left half with the divider, or the top half.</summary>
    public void InitSplitScreenPart2()
    {
        CarController? car0 = CarAt(0);
        if (cam_P1 == null || car0 == null) return;
        if (splitScreenVertical)
        {
            InitCamera(cam_P1, car0, true);
            obj_LineSplitScreen_Part_01?.SetActive(true);
            obj_LineSplitScreen_Part_02?.SetActive(true);
            return;
        }
        InitCameraHorizontal(cam_P1, car0, true, "P1");
    }

    /// <summary>A car is CPU-driven exactly when its driver is enabled.</summary>
    public static bool IsCpu(CarController car)
    {
        Ai.CarAI? ai = car.GetComponent<Ai.CarAI>();
        return ai != null && ai.Enabled;
    }
}
