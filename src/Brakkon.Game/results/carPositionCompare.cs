namespace Brakkon.Game.Results;

/// <summary>A standings entry: a car index and its points; orders by points, smallest first.</summary>
public sealed class carPositionCompare : IComparable<carPositionCompare>
{
    public int car;
    public int total;

    public int CompareTo(carPositionCompare? other) => other == null ? 1 : total.CompareTo(other.total);
}
