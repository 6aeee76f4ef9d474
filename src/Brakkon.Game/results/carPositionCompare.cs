namespace Brakkon.Game.Results;

/// <summary>A standings entry: a car index and its points; orders by points, smallest first.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1036", Justification = "A ranking record: sorted by its total, yet two records of equal total are still two entries.")]
public sealed class carPositionCompare : IComparable<carPositionCompare>
{
    public int car;
    public int total;

    public int CompareTo(carPositionCompare? other) => other == null ? 1 : total.CompareTo(other.total);
}
