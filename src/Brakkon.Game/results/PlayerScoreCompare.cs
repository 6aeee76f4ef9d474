namespace Brakkon.Game.Results;

/// <summary>One leaderboard entry; entries sort by <see cref="total"/>, fastest first.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1036", Justification = "A ranking record: sorted by its total, yet two records of equal total are still two entries.")]
public class PlayerScoreCompare : IComparable<PlayerScoreCompare>
{
    public string name;
    /// <summary>The race time in whole milliseconds, as stored.</summary>
    public string score;
    /// <summary>The lap column; empty in every entry the game writes.</summary>
    public string _loop;
    /// <summary>The race time in whole milliseconds; the sort key.</summary>
    public int total;

    public PlayerScoreCompare()
    {
        name = "";
        score = "";
        _loop = "";
        total = 0;
    }

    public PlayerScoreCompare(string name, string score, string loop, int total)
    {
        this.name = name;
        this.score = score;
        _loop = loop;
        this.total = total;
    }

    /// <summary>Negative when this entry is faster; a missing entry sorts first, so this one compares as 1.</summary>
    // CompareTo rather than a subtraction: two far-apart times must not overflow into the wrong sign.
    public int CompareTo(PlayerScoreCompare? other) => other == null ? 1 : total.CompareTo(other.total);

    public override string ToString() => $"{name} {total} ms";
}
