using Brakkon.Platform.Core;

namespace Brakkon.Game.Frontend;

/// <summary>The menu's references to the car-selection displays, on "ObjectsReference".</summary>
public class objRef_MainMenu : Component
{
    public GameObject? carSelection_J1;
    public GameObject? carSelection_J2;
    public GameObject? carSelection_J3;
    public GameObject? carSelection_J4;
    /// <summary>The extra-car group: the CPU cars beyond the four main displays.</summary>
    public GameObject? carSelection_J4Plus;
    /// <summary>The second player's preview camera in the extra-car group.</summary>
    public GameObject? J4Plus_J2_Camera3D;
    public bool showOnlyP1andP2;
    public bool showMoreThan4Cars;

    public objRef_MainMenu()
    {
        carSelection_J1 = null;
        carSelection_J2 = null;
        carSelection_J3 = null;
        carSelection_J4 = null;
        carSelection_J4Plus = null;
        J4Plus_J2_Camera3D = null;
        showOnlyP1andP2 = false;
        showMoreThan4Cars = true;
    }
}
