using Brakkon.CommandLine;
using Brakkon.Content.Cars;
using Brakkon.Game;
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;

namespace Brakkon.Launch;

/// <summary>A race opened from the command line: the choices go into the store as the menu writes them, then the track loads.</summary>
public static class QuickRace
{
    /// <summary>Writes the race choices; mode and players take their defaults, the difficulty stays as stored unless given.</summary>
    public static void StoreChoices(Engine engine, LaunchOptions options)
    {
        engine.Prefs.SetString(PrefKeys.WhichGameMode, options.RaceMode ?? Game_Manager.ModeArcade);
        engine.Prefs.SetInt(PrefKeys.HowManyPlayers, options.RacePlayers ?? 1);
        if (options.RaceDifficulty is int difficulty) engine.Prefs.SetInt(PrefKeys.DifficultyChoise, difficulty);
        // The menu comes back on the raced track. Its absence marks a first start, whose
        // leaderboards the menu seeds: a race before the menu ever opened leaves it absent.
        int track = TrackList.Names().ToList().IndexOf(options.RaceTrack ?? "");
        if (track >= 0 && engine.Prefs.HasKey(PrefKeys.LastTableLoaded)) engine.Prefs.SetInt(PrefKeys.LastTableLoaded, track);
        if (options.RaceCar != null) StoreCar(engine, 0, options.RaceCar);
        if (options.RaceCar2 != null) StoreCar(engine, 1, options.RaceCar2);
    }

    /// <summary>The first car name the catalogue does not know, or null when every asked car is known.</summary>
    public static string? UnknownCar(LaunchOptions options)
    {
        if (options.RaceCar != null && CarTemplates.Find(options.RaceCar) == null) return options.RaceCar;
        if (options.RaceCar2 != null && CarTemplates.Find(options.RaceCar2) == null) return options.RaceCar2;
        return null;
    }

    /// <summary>The slot's choice as the car selection page keeps it: the car's index in that slot's list, and its name.</summary>
    private static void StoreCar(Engine engine, int slot, string name)
    {
        string canonical = CarTemplates.Find(name)?.Name ?? name;
        int index = CarCatalog.TemplateNames(CarCatalog.Create(), slot).ToList().IndexOf(canonical);
        if (index < 0) return;
        engine.Prefs.SetInt(PrefKeys.CarChoice(slot), index);
        engine.Prefs.SetString(PrefKeys.CarName(slot), canonical);
    }

    /// <summary>Stores the choices and opens the track; every race scene of this run keeps the asked split.</summary>
    public static bool Start(Engine engine, LaunchOptions options)
    {
        StoreChoices(engine, options);
        if (options.SplitVertical is bool vertical)
        {
            // The layout is scene data, not a stored choice: set it on each race manager before it starts.
            engine.Scenes.SceneChanged += scene => ApplySplit(scene, vertical);
        }
        if (options.RaceMode == Game_Manager.ModeChampionship) StartChampionshipAt(engine, options.RaceTrack!);
        engine.Log.Info($"quick race on '{options.RaceTrack}'");
        return engine.Scenes.LoadImmediately(options.RaceTrack!);
    }

    /// <summary>
    /// Once the race scene has woken, its championship manager is set to the first championship
    /// that holds the track, at the track's place, before the race manager reads it. A track of no
    /// championship races as an arcade race.
    /// </summary>
    private static void StartChampionshipAt(Engine engine, string track)
    {
        void Place(Scene scene)
        {
            engine.Scenes.SceneChanged -= Place;
            championshipM? manager = championshipM.Of(engine);
            championshipInventory? inventory = manager?.champInventory;
            for (int c = 0; manager != null && inventory != null && c < inventory.listOfChampionship.Count; c++)
            {
                int k = inventory.listOfChampionship[c].scenesName.IndexOf(track);
                if (k < 0) continue;
                manager.currentSelectedChampionship = c;
                manager.currentTrackInTheList = k;
                manager.listScore.Clear();
                engine.Log.Info($"quick race: championship {c} '{inventory.listOfChampionship[c].championshipName}', race {k + 1} of {inventory.listOfChampionship[c].scenesName.Count}");
                return;
            }
            engine.Log.Warning($"quick race: no championship races on '{track}'; it is raced as an {Game_Manager.ModeArcade} race.");
            engine.Prefs.SetString(PrefKeys.WhichGameMode, Game_Manager.ModeArcade);
        }
        engine.Scenes.SceneChanged += Place;
    }

    private static void ApplySplit(Scene scene, bool vertical)
    {
        Game_Manager? manager = scene.Find(SceneNames.GameManager)?.GetComponent<Game_Manager>();
        if (manager != null) manager.splitScreenVertical = vertical;
    }
}
