using Brakkon.Game.Data;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Race;

// Every call the race manager makes into the lap counter, the cameras, the AI zones, the
// championship and the leaderboard, kept here so each has one place.
public partial class Game_Manager
{
    private int LapNumber() => lapcounter?.lapNumber ?? 0;

    private void StartRaceTimer()
    {
        if (lapcounter != null) lapcounter.startTimer = true;
    }

    private static void InitCamera(Cam_Follow camera, CarController car, bool splitScreen) => camera.InitCamera(car, splitScreen);

    private static void InitCameraHorizontal(Cam_Follow camera, CarController car, bool splitScreen, string player) =>
        camera.InitCameraHorizontal(car, splitScreen, player);

    private void InitTriggersAI(GameObject zone)
    {
        Component? triggers = RaceLinks.Find(zone, "TriggersAI");
        if (triggers != null) RaceLinks.Call(triggers, "InitTriggersAI", list_Cars);
    }

    private void InitPlayerScore() => RaceLinks.Call(leaderboard, "InitPlayerScore");

    /// <summary>A championship race takes its difficulty from the championship's value for the track.</summary>
    private void StoreChampionshipDifficulty()
    {
        Component? championship = RaceLinks.Find(Scene.Find("championshipManager"), "championshipM");
        if (championship == null)
        {
            Log.Error("Game_Manager: a championship race without its championship manager; the stored difficulty stays.");
            return;
        }
        int? difficulty = ChampionshipDifficulty(championship);
        if (difficulty == null)
        {
            Log.Error("Game_Manager: the championship has no difficulty for this track; the stored difficulty stays.");
            return;
        }
        Prefs.SetInt(PrefKeys.DifficultyChoise, difficulty.Value);
    }

    private static int? ChampionshipDifficulty(Component championship)
    {
        object? inventory = RaceLinks.Get<object>(championship, "champInventory");
        int selected = RaceLinks.Get<int>(championship, "currentSelectedChampionship");
        int track = RaceLinks.Get<int>(championship, "currentTrackInTheList");
        if (inventory == null) return null;
        // The definitions asset: its list of championships, each with an AI_Difficulty list per track.
        foreach (System.Reflection.FieldInfo field in inventory.GetType().GetFields())
        {
            if (field.GetValue(inventory) is not System.Collections.IList championships) continue;
            if (selected < 0 || selected >= championships.Count || championships[selected] == null) return null;
            object entry = championships[selected]!;
            if (entry.GetType().GetField("AI_Difficulty")?.GetValue(entry) is not System.Collections.IList levels) return null;
            return track >= 0 && track < levels.Count && levels[track] is int level ? level : null;
        }
        return null;
    }
}
