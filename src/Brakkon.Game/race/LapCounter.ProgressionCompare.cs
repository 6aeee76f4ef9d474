using Brakkon.Game.Ai;

namespace Brakkon.Game.Race;

/// <summary>One car's distance covered, in thousandths of a world unit, for ranking.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1036", Justification = "A ranking record: sorted by its total, yet two records of equal total are still two entries.")]
public sealed class progressionCompare : IComparable<progressionCompare>
{
    public CarPathFollow? car;
    public int total;

    /// <summary>The grid slot the record belongs to.</summary>
    public int slot;

    /// <summary>Compares <see cref="total"/>; any record is greater than an absent one.</summary>
    public int CompareTo(progressionCompare? other) => other == null ? 1 : total.CompareTo(other.total);
}
