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
        SeparateFinishedTies();

        // A finished car keeps its place even once a car still racing has covered more distance
        // (it stops past the line; the other's lap may have gone up without it meeting the line),
        // so the cars still racing take the places no finished car holds, in order of distance.
        int place = 0;
        for (int r = 0; r < n; r++)
        {
            int slot = _order[r].slot;
            if (raceFinished[slot]) continue;
            do place++; while (FinishedCarHolds(place));
            if (slot == 0) ShowPosition(0, Txt_P1, place, n, n, due);
            else if (slot == 1) ShowPosition(1, Txt_P2, place, n - 1, n, due);
            else carPosition[slot] = place;
        }

        if (due) RefreshPositionTimer = 0f;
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
    /// Two finished cars holding one place: the earlier one moves up into the place above when no
    /// finished car holds it, else the later one moves down to the nearest place below that none
    /// holds (above, when none is free below). Moving only into free places, a single pass leaves
    /// every finished car a place of its own.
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
                // 0: a player never ranked (no label); that is no place to share.
                if (p < 1 || p > n || carPosition[j] != p) continue;

                // On equal times car j counts as the earlier one.
                bool iEarlier = carTime[i] < carTime[j];
                if (p >= 2 && !FinishedCarHolds(p - 1)) carPosition[iEarlier ? i : j] = p - 1;
                else carPosition[iEarlier ? j : i] = FreePlaceNear(p, n);
            }
        }
    }

    private int FreePlaceNear(int place, int n)
    {
        for (int below = place + 1; below <= n; below++)
            if (!FinishedCarHolds(below)) return below;
        for (int above = place - 1; above >= 1; above--)
            if (!FinishedCarHolds(above)) return above;
        return place;
    }

    private int FirstPlaceNoFinishedCarHolds()
    {
        int place = 1;
        while (FinishedCarHolds(place)) place++;
        return place;
    }

    // The players' places are only worked out where their position label exists.
    private bool IsRanked(int slot) => slot switch { 0 => Txt_P1 != null, 1 => Txt_P2 != null, _ => true };

    private bool FinishedCarHolds(int place)
    {
        for (int k = 0; k < carPosition.Count; k++)
            if (raceFinished[k] && carPosition[k] == place) return true;
        return false;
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
