namespace Brakkon.Game.Data;

/// <summary>The global preferences asset; only entry 0 of <see cref="inventoryItem"/> is read.</summary>
public class InventoryGlobalPrefs
{
    public List<ItemGlobalPrefs> inventoryItem;

    public InventoryGlobalPrefs()
    {
        inventoryItem = new List<ItemGlobalPrefs>();
    }
}
