using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Input;

/// <summary>Makes every car of the scene reload its bindings when the controls page is left, so a remap made while paused drives at once.</summary>
public class UpdateCarSettingInUI : Component
{
    private readonly List<GameObject> _cars = new();

    public void updateAllCarInputsWhenExitInputMenu()
    {
        _cars.Clear();
        Scene.FindAllWithTag(SceneNames.TagCar, _cars);
        foreach (GameObject car in _cars) car.GetComponent<CarController>()?.UpdateCarInputs();
        _cars.Clear();
    }
}
