using System.Globalization;
using Brakkon.Game.Data;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Results;

// The championship's step after the race: the completed table, the standings and the unlock decision.
public partial class TimeResult
{
    /// <summary>The next-page press: completes the table and hands the race's points to the championship manager.</summary>
    public void Kesto_NextTrackOrRestartChampionship()
    {
        if (objStamp_01 != null && !objStamp_01.Kesto_CheckIfAnimationEnded()) return;
        if (b_btn_NextTrack) return;
        lapCounter ??= Scene.Find(SceneNames.StartLine)?.GetComponent<Race.LapCounter>();
        if (lapCounter == null)
        {
            Log.Error("TimeResult: no lap counter on \"StartLine_lapCounter\"; the table cannot be completed.");
            return;
        }
        b_btn_NextTrack = true;
        if (TimeIsCalulated.Count != lapCounter.raceFinished.Count) PrepareRows(lapCounter.raceFinished.Count);
        for (int i = 0; i < lapCounter.raceFinished.Count; i++) lapCounter.raceFinished[i] = true;
        CompleteTable();
        championshipM? manager = Manager();
        if (manager == null) return;
        manager.Kesto_CalculateResult(listCarPosition, listPoints);
    }

    /// <summary>The cars without a row get one, in their current race order, with the points of those places.</summary>
    private void CompleteTable()
    {
        int cars = TimeIsCalulated.Count;
        for (int j = listCarPosition.Count + 1; j <= cars; j++)
        {
            int car = -1;
            for (int i = 0; i < cars && car < 0; i++)
                if (!TimeIsCalulated[i] && lapCounter!.carPosition[i] == j) car = i;
            if (car < 0)
            {
                // Two cars on one place (or an empty slot): the first without a row takes this one.
                for (int i = 0; i < cars && car < 0; i++)
                    if (!TimeIsCalulated[i]) car = i;
                Log.Warning($"TimeResult: no car holds place {j}; car index {car} takes it.");
            }
            if (car < 0) return;
            AddRow(car);
        }
    }

    /// <summary>The championship manager's answer: the standings, best first, in place of the race table.</summary>
    public void Kesto_NextTrackOrRestartChampionship_Part2(List<int> carName, List<int> carPoints)
    {
        objNextPage?.SetActive(false);
        b_btn_NextTrack = true;
        championshipM? manager = Manager();
        _Championship? championship = manager?.Current;
        if (manager == null || championship == null)
        {
            Log.Error("TimeResult: no current championship; the standings are not shown.");
            return;
        }
        int tracks = championship.scenesName.Count;
        if (manager.currentTrackInTheList < tracks - 1)
        {
            objNextTrack?.SetActive(true);
            manager.currentTrackInTheList++;
            if (txt_ScreenTitle != null) txt_ScreenTitle.Value = s_NewTitleGlobalresult;
            if (objStamp_02 != null) PlayStamp(objStamp_02);
            updateSpriteScale?.Kesto_UpdateNextTrackSprite();
            if (btn_NextTrack != null) Engine.Ui.SetSelected(btn_NextTrack.GameObject);
            changeBtnNavigation?.Kesto_NewButtonNavigation(btn_MainMenu, btn_NextTrack, "Right");
        }
        else
        {
            objRestartChampionship?.SetActive(true);
            manager.currentTrackInTheList++;
            if (txt_ScreenTitle != null) txt_ScreenTitle.Value = s_NewTitleFinalResult;
            if (objStamp_03 != null) PlayStamp(objStamp_03);
            updateSpriteScale?.Kesto_UpdateTrackSprite();
            if (btn_MainMenu != null) Engine.Ui.SetSelected(btn_MainMenu.GameObject);
            changeBtnNavigation?.Kesto_NewButtonNavigation(btn_MainMenu, btn_RestartChampionship, "Right");
        }
        objTxt_Time?.SetActive(false);
        int players = Prefs.GetInt(PrefKeys.HowManyPlayers);
        int rows = Math.Min(listScore.Count, Math.Min(carName.Count, carPoints.Count));
        for (int r = 0; r < rows; r++)
        {
            Transform row = listScore[r];
            SetCell(row, 0, (r + 1).ToString(CultureInfo.InvariantCulture));
            Text? name = Cell(row, 1);
            if (name != null) name.Value = StandingsName(carName[r], players);
            MarkPlayerRow(row, IsPlayer(carName[r], players));
            if (row.ChildCount > 2) row.GetChild(2).GameObject.SetActive(false);
            SetCell(row, 3, carPoints[r].ToString(CultureInfo.InvariantCulture));
        }
        Kesto_checkIfNewChampionshipNeedToBeUnlocked(carName, carPoints);
    }

    /// <summary>The standings name of car index <paramref name="car"/>: the players by the stored player count, every other car by its CPU label.</summary>
    public string StandingsName(int car, int players)
    {
        if (!IsPlayer(car, players)) return CpuName(car);
        return stringForPlayerText + (car + 1).ToString(CultureInfo.InvariantCulture);
    }

    private static bool IsPlayer(int car, int players) => (car == 0 && (players == 1 || players == 2)) || (car == 1 && players == 2);

    /// <summary>After the last race: a player's win opens the next championship and its tracks.</summary>
    public void Kesto_checkIfNewChampionshipNeedToBeUnlocked(List<int> carName, List<int> carPoints)
    {
        championshipM? manager = Manager();
        _Championship? championship = manager?.Current;
        int n = manager?.currentSelectedChampionship ?? -1;
        if (manager == null || championship == null || manager.currentTrackInTheList != championship.scenesName.Count || n >= manager.ChampionshipCount - 1)
        {
            Log.Info("No more Championship not Available");
            return;
        }
        if (manager.IsUnlocked(n + 1)) return;
        int players = Prefs.GetInt(PrefKeys.HowManyPlayers);
        if (players != 1 && players != 2) return;
        int winner = carName.Count > 0 ? carName[0] : -1;
        bool won = players == 1 ? winner == 0 : winner == 0 || winner == 1;
        if (!won)
        {
            Log.Info("New Championship not Available");
            return;
        }
        Log.Info("New Championship Available");
        grp_Medal?.SetActive(true);
        while (manager.listChampionshipState.Count <= n + 1) manager.listChampionshipState.Add(false);
        manager.listChampionshipState[n + 1] = true;
        manager.Kesto_Save_ChampionshipData();
        manager.Kesto_UnlockTrackInArcadeAndTimeTrialMode(n + 1);
    }

    /// <summary>Starts the championship over from its first track.</summary>
    public void Kesto_RestartChampionship() => Manager()?.Kesto_Init_Championship();

    /// <summary>Loads the championship's current track (the next one, after the standings).</summary>
    public void Kesto_LoadNextChampionshipTrack() => Manager()?.Kesto_LoadASceneWhenPlayIsPressed_MainMenu();

    private championshipM? Manager()
    {
        championshipM? manager = Scene.Find(SceneNames.ChampionshipManager)?.GetComponent<championshipM>();
        if (manager == null) Log.Error($"TimeResult: no championship manager on \"{SceneNames.ChampionshipManager}\".");
        return manager;
    }
}
