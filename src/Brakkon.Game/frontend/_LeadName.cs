namespace Brakkon.Game.Frontend;

/// <summary>A track's default leaderboard: entry j of <see cref="Names"/> goes with entry j of <see cref="Score"/> (milliseconds).</summary>
public class _LeadName
{
    public List<string> Names;
    public List<int> Score;
    public List<string> Minutes;
    public List<string> Seconds;
    public List<string> Milli;

    public _LeadName()
    {
        Names = new List<string>();
        Score = new List<int>();
        Minutes = new List<string>();
        Seconds = new List<string>();
        Milli = new List<string>();
    }
}
