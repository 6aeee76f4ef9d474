using Brakkon.Content.Race;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Content.Tracks;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Platform.Input;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Storage;

namespace Brakkon.Content.Tests.Race;

/// <summary>
/// A one-player race of no laps with player 1's car driven by the CPU, so its first time over the
/// line ends the race and the end pages come without a driver at the keys.
/// </summary>
internal sealed class CpuRaceRig : IDisposable
{
    /// <param name="prefs">Stored before the track loads.</param>
    /// <param name="decorate">Runs on the scene after the race's own objects are added.</param>
    public CpuRaceRig(string mode, string track = "Garden", Action<PreferenceStore>? prefs = null, Action<Scene, TrackTestEngine>? decorate = null)
    {
        var builder = new TrackBuilder();
        builder.AddDecorator(RaceSceneDecorator.Decorate);
        T = new TrackTestEngine(builder, Device);
        if (decorate != null) T.Catalog.Builder.AddDecorator((scene, _) => decorate(scene, T));
        T.Engine.Prefs.SetString(PrefKeys.WhichGameMode, mode);
        T.Engine.Prefs.SetInt(PrefKeys.HowManyPlayers, 1);
        prefs?.Invoke(T.Engine.Prefs);
        Scene = T.Load(track);
        T.Host.RunFrame();
        Manager = Scene.Find("Game_Manager")!.GetComponent<Game_Manager>()!;
        Manager.lapcounter!.lapNumber = 0;
        Manager.list_Cars[0]!.GetComponent<CarAI>()!.Enabled = true;
    }

    public VirtualInputDevice Device { get; } = new();
    public TrackTestEngine T { get; }
    public Scene Scene { get; }
    public Game_Manager Manager { get; }
    public LapCounter Laps => Manager.lapcounter!;

    public void Dispose() => T.Dispose();
}
