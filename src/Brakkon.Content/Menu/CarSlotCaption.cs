using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>Names the car a slot of the car page shows; the text changes only when the slot's car does.</summary>
internal sealed class CarSlotCaption : Component
{
    public CarSelection? selection;
    public int slot;
    public Text? label;

    private int _shown = -1;

    protected override void Update()
    {
        if (selection == null || label == null || slot >= selection.ListOfCars.Count) return;
        int index = selection.ListOfCars[slot].currentCarSelection;
        if (index == _shown) return;
        _shown = index;
        label.Value = index >= 0 && index < selection.CarsOf(slot) ? selection.inventoryItemCar!.inventoryItem[slot].Cars[index].Name : "";
    }
}
