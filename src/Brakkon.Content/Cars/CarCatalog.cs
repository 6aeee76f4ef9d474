using Brakkon.Content.Tracks;
using Brakkon.Game.Data;
using Brakkon.Platform.Core;

namespace Brakkon.Content.Cars;

/// <summary>The car catalogue the race scenes and the car selection read.</summary>
public static class CarCatalog
{
    /// <summary>
    /// Grid slots offered: player 1, player 2 or a CPU car, then CPU cars up to the largest grid
    /// a track file may have, so no slot of a big grid falls back to the first slot's first car.
    /// </summary>
    public const int Slots = TrackData.MaxGridSize;

    /// <summary>
    /// A fresh catalogue: every slot offers every car, each slot starting from the car after the
    /// previous slot's, so that a grid on default choices shows every car before any repeats; the
    /// second four start one car further, so the back of a full grid is not its front again.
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
            for (int i = 0; i < all.Count; i++) item.Cars.Add(all[(slot + slot / all.Count + i) % all.Count]);
            catalog.inventoryItem.Add(item);
        }
        return catalog;
    }

    /// <summary>The names of the templates offered in a slot, in order.</summary>
    public static IEnumerable<string> TemplateNames(InventoryCar catalog, int slot) =>
        slot >= 0 && slot < catalog.inventoryItem.Count ? catalog.inventoryItem[slot].Cars.Select(t => t.Name) : [];
}
