namespace Brakkon.Game.Frontend;

/// <summary>
/// The menu scene's page numbers, in one place. 0, 2, 10 and 11 are read by the menu's own code
/// (the hub, the page after a race, loading, the championships, also shown after a championship
/// race); the others are the steps of the way to a race and the side pages of the hub.
/// </summary>
public static class MenuPages
{
    public const int Hub = 0;
    public const int Players = 1;
    public const int AfterRace = 2;
    public const int Mode = 3;
    public const int Cars = 4;
    public const int Tracks = 5;
    public const int Options = 6;
    public const int Controls = 7;
    public const int Records = 8;
    public const int Loading = 10;
    public const int AfterChampionship = 11;
    public const int About = 12;
    /// <summary>Press any key to start the chosen championship.</summary>
    public const int ChampionshipStart = 13;

    /// <summary>Length of the page list; number 9 is free.</summary>
    public const int Count = 14;
}
