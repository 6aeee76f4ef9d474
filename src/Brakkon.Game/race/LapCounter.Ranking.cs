using Brakkon.Game.Ai;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Race;

// Ranking by distance covered, the position displays and the separation of finished cars sharing a place.
public partial class LapCounter
{
    private progressionCompare[] _records = Array.Empty<progressionCompare>();
    private progressionCompare[] _order = Array.Empty<progressionCompare>();
    private string[] _positionTexts = Array.Empty<string>();

    private void PrepareRanking(int slots)
    {
        _records = new progressionCompare[slots];
        _order = new progressionCompare[slots];
        _positionTexts = new string[slots + 1];
        for (int i = 0; i < slots; i++) _records[i] = new progressionCompare { slot = i };
        for (int k = 0; k <= slots; k++) _positionTexts[k] = k + "/" + slots;
    }

    /// <summary>Ranks the cars every frame; the position displays change at most every <see cref="RefreshPosTime_"/>.</summary>
    public void positionOnRace()
    {
        int n = _records.Length;
        if (n != car.Count) PrepareRanking(car.Count);
        n = _records.Length;

        RefreshPositionTimer = GameMath.MoveTowards(RefreshPositionTimer, RefreshPosTime_, Time.DeltaTime);
        bool due = RefreshPositionTimer == RefreshPosTime_;

        for (int i = 0; i < n; i++)
        {
            progressionCompare record = _records[i];
            record.car = car[i];
            double covered = ((double)trackLengthReference * carLap[i] + carProgressDistance[i]) * 1000.0;
            record.total = (int)Math.Clamp(Math.Round(covered, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
            _order[i] = record;
        }
        SortHighestFirst(_order);

        for (int rank = 1; rank <= n; rank++)
        {
            int slot = _order[rank - 1].slot;
            if (slot == 0) ShowPosition(0, Txt_P1, rank, n, n, due);
            else if (slot == 1) ShowPosition(1, Txt_P2, rank, n - 1, n, due);
            else if (!raceFinished[slot]) carPosition[slot] = rank;
        }

        if (due) RefreshPositionTimer = 0f;
        SeparateFinishedTies();
    }

    private void ShowPosition(int slot, Text? label, int rank, int beforeStart, int n, bool due)
    {
        if (raceFinished[slot] || label == null) return;
        if (Timer == 0f)
        {
            label.Value = _positionTexts[Math.Clamp(beforeStart, 0, n)];
            return;
        }
        carPosition[slot] = rank;
        if (due) label.Value = _positionTexts[rank];
    }

    /// <summary>
    /// Two finished cars holding one place: the earlier one moves up into a free place above, else the
    /// later one moves down. Place 1 has no place above, so there the later one moves down to 2.
    /// </summary>
    private void SeparateFinishedTies()
    {
        int n = carPosition.Count;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                if (i == j || !raceFinished[i] || !raceFinished[j]) continue;
                if (car[i] == car[j] && car[i] != null) continue;
                int p = carPosition[i];
                if (carPosition[j] != p) continue;

                bool aboveTaken = false;
                for (int k = 0; k < n; k++)
                    if (carPosition[k] == p - 1) { aboveTaken = true; break; }

                if (p >= 2 && !aboveTaken)
                {
                    if (carTime[i] < carTime[j]) carPosition[i] = p - 1;
                    else carPosition[j] = p - 1;
                }
                else
                {
                    if (carTime[j] > carTime[i]) carPosition[j] = p + 1;
                    else carPosition[i] = p + 1;
                }
            }
        }
    }

    // Insertion sort: a handful of records, stable, allocates nothing.
    private static void SortHighestFirst(progressionCompare[] records)
    {
        for (int i = 1; i < records.Length; i++)
        {
            progressionCompare current = records[i];
            int k = i - 1;
            while (k >= 0 && records[k].CompareTo(current) < 0)
            {
                records[k + 1] = records[k];
                k--;
            }
            records[k + 1] = current;
        }
    }
}
