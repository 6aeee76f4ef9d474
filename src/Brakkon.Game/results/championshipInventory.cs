namespace Brakkon.Game.Results;

/// <summary>The championships, in unlock order.</summary>
public class championshipInventory
{
    public List<_Championship> listOfChampionship;
    /// <summary>Unlocking a championship also opens its tracks to the single-race modes.</summary>
    public bool UnlockTrackInArcadeAndTimeTrial;

    public championshipInventory()
    {
        listOfChampionship = new List<_Championship>();
        UnlockTrackInArcadeAndTimeTrial = true;
    }
}
