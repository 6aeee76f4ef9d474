using Brakkon.Platform.Core;

namespace Brakkon.Game.Ai;

/// <summary>
/// The race scene's difficulty table, on "Game_Manager": one record per difficulty level
/// (0 "Easy", 1 "Medium", 2 "Expert"), each with per-car lists indexed by car number − 2.
/// A stored level or car number outside the table is clamped to it, with one log line per manager.
/// </summary>
public partial class DifficultyManager : Component
{
    public List<_difficulties> difficulties;

    private bool _badLevelLogged;
    private bool _shortListLogged;
    private bool _emptyTableLogged;

    public DifficultyManager()
    {
        difficulties = new List<_difficulties>();
    }

    /// <summary>
    /// This CPU car's values for the stored difficulty level. False, with one log line, only when
    /// the table holds no record at all.
    /// </summary>
    public bool TryGetCarValues(int storedDifficulty, int playerNumber, out CarValues values)
    {
        values = default;
        if (difficulties == null || difficulties.Count == 0)
        {
            if (!_emptyTableLogged) Log.Error($"DifficultyManager on '{Name}': the difficulty table is empty; CPU cars keep their own values.");
            _emptyTableLogged = true;
            return false;
        }

        int level = storedDifficulty;
        if (level < 0 || level >= difficulties.Count || difficulties[level] == null)
        {
            level = Math.Clamp(level, 0, difficulties.Count - 1);
            while (level > 0 && difficulties[level] == null) level--;
            if (!_badLevelLogged)
                Log.Warning($"DifficultyManager on '{Name}': stored difficulty {storedDifficulty} is not in the table of {difficulties.Count}; using {level}.");
            _badLevelLogged = true;
        }
        _difficulties? record = difficulties[level];
        if (record == null)
        {
            if (!_emptyTableLogged) Log.Error($"DifficultyManager on '{Name}': the difficulty table has no records; CPU cars keep their own values.");
            _emptyTableLogged = true;
            return false;
        }

        int index = playerNumber - 2;
        bool clamped = false;
        values = new CarValues(
            Entry(record.addGlobalSpeedOffset, index, 0f, ref clamped),
            Entry(record.waypointSuccesRate, index, 100, ref clamped),
            Entry(record.waypointMinTarget, index, -0.15f, ref clamped),
            Entry(record.waypointMaxTarget, index, 0.15f, ref clamped),
            Entry(record.speedSuccesRate, index, 100, ref clamped),
            Entry(record.speedOffset, index, -0.15f, ref clamped),
            Entry(record.rotationSuccesRate, index, 100, ref clamped),
            Entry(record.rotationOffset, index, -10f, ref clamped));
        if (clamped && !_shortListLogged)
        {
            Log.Warning($"DifficultyManager on '{Name}': difficulty {level} has no full entry for car number {playerNumber}; using the nearest car's values.");
            _shortListLogged = true;
        }
        return true;
    }

    // The nearest entry of a short list; an empty list gives the driver's own default.
    private static T Entry<T>(List<T>? list, int index, T fallback, ref bool clamped)
    {
        if (list == null || list.Count == 0)
        {
            clamped = true;
            return fallback;
        }
        if (index >= 0 && index < list.Count) return list[index];
        clamped = true;
        return list[Math.Clamp(index, 0, list.Count - 1)];
    }
}
