using Brakkon.Game.Data;
using Brakkon.Platform.Core;

namespace Brakkon.Content.Cars;

/// <summary>The car catalogue the race scenes and the car selection read.</summary>
public static class CarCatalog
{
    /// <summary>Grid slots offered: player 1, player 2 or a CPU car, then two CPU cars.</summary>
    public const int Slots = 4;

    /// <summary>
    /// A fresh catalogue: every slot offers every car, each slot starting from a different car so
    /// that a grid on default choices shows four different cars.
    /// </summary>
    public static InventoryCar Create(bool mobile = false)
    {
        var catalog = new InventoryCar
        {
            b_mobile = mobile,
            mobileMaxSpeedOffset = 0.3f,
            mobileWheelStearingOffsetReactivity = 0.5f,
        };
        IReadOnlyList<Template> all = CarTemplates.All;
        for (int slot = 0; slot < Slots; slot++)
        {
            var item = new ItemCar();
            for (int i = 0; i < all.Count; i++) item.Cars.Add(all[(slot + i) % all.Count]);
            catalog.inventoryItem.Add(item);
        }
        return catalog;
    }

    /// <summary>The names of the templates offered in a slot, in order.</summary>
    public static IEnumerable<string> TemplateNames(InventoryCar catalog, int slot) =>
        slot >= 0 && slot < catalog.inventoryItem.Count ? catalog.inventoryItem[slot].Cars.Select(t => t.Name) : [];
}
