namespace Brakkon.Content.Cars;

/// <summary>The silhouette a car's body is modelled after.</summary>
public enum CarBodyStyle
{
    Buggy,
    MonsterTruck,
    Formula,
    Van,
}
