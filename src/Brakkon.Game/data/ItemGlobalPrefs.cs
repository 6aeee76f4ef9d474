using Brakkon.Platform.Core;

namespace Brakkon.Game.Data;

/// <summary>The global switches of a build; only the first entry of <see cref="InventoryGlobalPrefs"/> is read.</summary>
public class ItemGlobalPrefs
{
    /// <summary>Race the cars already placed in the scene instead of creating them from the catalogue.</summary>
    public bool b_TestMode;
    /// <summary>Kept with the asset; nothing reads it at run time.</summary>
    public List<Template> list_Cars;
    /// <summary>Kept with the asset; nothing reads it at run time.</summary>
    public List<bool> list_playerType;
    /// <summary>Copied into a race scene in test mode; may be absent.</summary>
    public Template? Canvas_TestMode;

    public ItemGlobalPrefs()
    {
        b_TestMode = false;
        list_Cars = new List<Template>();
        list_playerType = new List<bool>();
        Canvas_TestMode = null;
    }
}
