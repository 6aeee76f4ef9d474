namespace Brakkon.Game.Data;

/// <summary>
/// The car catalogue: entry i belongs to grid slot i (slot 0 is player 1), plus the race-wide
/// switches. Authored with the scenes and only read at run time.
/// </summary>
public class InventoryCar
{
    public List<ItemCar> inventoryItem;
    /// <summary>When true the race manager copies the two mobile offsets into every car.</summary>
    public bool b_mobile;
    /// <summary>Added to each car's speed cap when <see cref="b_mobile"/> is set.</summary>
    public float mobileMaxSpeedOffset;
    /// <summary>Added to each car's turn rate when <see cref="b_mobile"/> is set.</summary>
    public float mobileWheelStearingOffsetReactivity;
    /// <summary>The race starts with the countdown.</summary>
    public bool b_Countdown;
    /// <summary>The lap counter is active.</summary>
    public bool b_LapCounter;

    public InventoryCar()
    {
        inventoryItem = new List<ItemCar>();
        b_mobile = false;
        mobileMaxSpeedOffset = 0f;
        mobileWheelStearingOffsetReactivity = 0f;
        b_Countdown = true;
        b_LapCounter = true;
    }
}
