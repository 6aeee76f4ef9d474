using Brakkon.Platform.Core;

namespace Brakkon.Game.Data;

/// <summary>The car models one grid slot may race with; the stored car choice of the slot indexes <see cref="Cars"/>.</summary>
public class ItemCar
{
    public List<Template> Cars;

    public ItemCar()
    {
        Cars = new List<Template>();
    }
}
