/*
 * Pins down the text side of the leaderboard, LeaderboardText and PlayerScoreCompare, without an
 * engine or a scene. A stored value is a run of four-field entries, each field closed by a comma:
 * name, total in milliseconds, an empty field and the total again. Parse reads such a value, Entry
 * writes one entry, and Completed supplies the commas that a cut value lacks, so that an entry can
 * be added after it.
 */
using Brakkon.Game.Results;

namespace Brakkon.Game.Tests.Results;

public class LeaderboardTextTests
{
    /// <summary>
    /// Minutes are not carried into hours: 3,600,000 ms reads 60:00:000, and 6,000,000 ms widens
    /// the minutes to three digits.
    /// </summary>
    [Theory]
    [InlineData(59_999, "00:59:999")]
    [InlineData(3_600_000, "60:00:000")]
    [InlineData(83_456, "01:23:456")]
    [InlineData(30_250, "00:30:250")]
    [InlineData(0, "00:00:000")]
    [InlineData(6_000_000, "100:00:000")]
    public void Milliseconds_read_as_two_digit_minutes_and_seconds_and_three_digit_milliseconds(int ms, string expected) =>
        Assert.Equal(expected, LeaderboardText.TimeText(ms));

    [Theory]
    // The float nearest 64.021 lies below it: flooring would lose a millisecond.
    [InlineData(64.021f, "01:04:021")]
    [InlineData(59.999f, "00:59:999")]
    [InlineData(83.456f, "01:23:456")]
    public void Seconds_carried_as_floats_read_as_their_whole_milliseconds(float seconds, string expected) =>
        Assert.Equal(expected, LeaderboardText.TimeText(seconds));

    /// <summary>
    /// A time that is no number, is negative or does not fit an int spoils just its own entry. A
    /// tail of fewer than four fields counts as one damaged entry, which makes 2 where B is
    /// unreadable and C is short. A space in a name is kept.
    /// </summary>
    public static TheoryData<string, string[], int> StoredValues => new()
    {
        { "", [], 0 },
        { "ABC,83456,,83456,", ["ABC 83456"], 0 },
        // The last comma's empty piece is no field; a missing last comma still gives a whole entry.
        { "ABC,83456,,83456", ["ABC 83456"], 0 },
        { "A,1,,1,B,x,,x,C,3,,3,", ["A 1", "C 3"], 1 },
        { "A,1,,1,B,-5,,-5,", ["A 1"], 1 },
        { "A,1,,1,B,99999999999,,99999999999,", ["A 1"], 1 },
        { "A,1,,1,B,2,", ["A 1"], 1 },
        { "A,1,,1,B,x,,x,C,3,", ["A 1"], 2 },
        { "- ,7,,7,", ["-  7"], 0 },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_stored_value_gives_its_whole_entries_and_counts_the_damaged_ones(string stored, string[] expected, int damaged)
    {
        List<PlayerScoreCompare> entries = LeaderboardText.Parse(stored, out int found, out string first);
        Assert.Equal(expected, entries.Select(e => $"{e.name} {e.total}"));
        Assert.Equal(damaged, found);
        // The text about the first damaged entry is filled exactly when the count is above zero.
        Assert.Equal(damaged > 0, first.Length > 0);
    }

    /// <summary>
    /// A whole entry has four commas, so a cut value is filled up to the next multiple of four:
    /// A,1,,1,B,2, has six and gets two more. Null means that nothing is missing.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("A,1,,1,", null)]
    [InlineData("A,1,,1", "A,1,,1,")]
    [InlineData("A,1,,1,B,2,", "A,1,,1,B,2,,,")]
    [InlineData("A,1,,1,B", "A,1,,1,B,,,,")]
    public void A_value_cut_inside_its_last_entry_is_completed_before_a_new_entry(string stored, string? completed)
    {
        Assert.Equal(completed, LeaderboardText.Completed(stored));
        // Whatever was cut, the entry added after it reads back whole.
        string added = (completed ?? stored) + LeaderboardText.Entry("NEW", 5000);
        Assert.Equal("NEW 5000", LeaderboardText.Parse(added, out _, out _).Select(e => $"{e.name} {e.total}").Last());
    }

    [Fact]
    public void Entries_sort_fastest_first_and_any_entry_sorts_after_none()
    {
        var slow = new PlayerScoreCompare("S", "90000", "", 90_000);
        var fast = new PlayerScoreCompare("F", "60000", "", 60_000);
        Assert.Equal(1, fast.CompareTo(null));
        Assert.True(fast.CompareTo(slow) < 0 && slow.CompareTo(fast) > 0);
        // Equal totals tie even though the names F and G differ.
        Assert.Equal(0, fast.CompareTo(new PlayerScoreCompare("G", "60000", "", 60_000)));
    }
}
