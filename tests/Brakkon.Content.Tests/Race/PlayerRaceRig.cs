using System.Numerics;
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Content.Tracks;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Storage;

namespace Brakkon.Content.Tests.Race;

/// <summary>A race (on Garden unless another track is given) driven through the virtual keyboard and pad.</summary>
internal sealed class PlayerRaceRig : IDisposable
{
    /// <param name="mode">The game mode stored for the race.</param>
    /// <param name="players">How many players drive, stored before the track loads.</param>
    /// <param name="vertical">The race manager's splitScreenVertical, for two players.</param>
    /// <param name="track">The track raced.</param>
    /// <param name="prefs">Stored before the track loads.</param>
    /// <param name="decorate">Runs on the scene after the race's own objects are added.</param>
    public PlayerRaceRig(string mode, int players = 1, bool vertical = true, string track = "Garden", Action<PreferenceStore>? prefs = null, Action<Scene, TrackTestEngine>? decorate = null)
    {
        var builder = new TrackBuilder();
        builder.AddDecorator(RaceSceneDecorator.Decorate);
        T = new TrackTestEngine(builder, Device);
        if (decorate != null) T.Catalog.Builder.AddDecorator((scene, _) => decorate(scene, T));
        T.Engine.Prefs.SetString(PrefKeys.WhichGameMode, mode);
        T.Engine.Prefs.SetInt(PrefKeys.HowManyPlayers, players);
        prefs?.Invoke(T.Engine.Prefs);
        T.Engine.Scenes.SceneChanged += scene => scene.Find("Game_Manager")!.GetComponent<Game_Manager>()!.splitScreenVertical = vertical;
        Scene = T.Load(track);
        T.Host.RunFrame();
        Manager = Scene.Find("Game_Manager")!.GetComponent<Game_Manager>()!;
        Car = Manager.CarAt(0)!;
    }

    public VirtualInputDevice Device { get; } = new();
    public TrackTestEngine T { get; }
    public Scene Scene { get; }
    public Game_Manager Manager { get; }
    public CarController Car { get; }
    public LapCounter Laps => Manager.lapcounter!;

    public T View<T>(int player) where T : class =>
        Scene.Objects.First(o => o.Name == (player == 1 ? RaceHud.View1Name : RaceHud.View2Name)).GetComponent<T>()!;

    /// <summary>No laps to race and the CPU at player 1's wheel: the car's first time over the line ends the race, and the end pages come without a driver at the keys.</summary>
    public PlayerRaceRig CpuToTheLine()
    {
        Laps.lapNumber = 0;
        Car.GetComponent<CarAI>()!.Enabled = true;
        return this;
    }

    public void RunToGo() => Assert.True(T.Host.RunUntil(() => Manager.lapcounter!.startTimer && !Car.b_CountdownActivate, 5f));

    /// <summary>A barrier across the road a little ahead of the car's nose (player 1's car unless another is given).</summary>
    public GameObject WallAhead(CarController? car = null)
    {
        car ??= Car;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, car.Transform.Rotation);
        GameObject wall = Scene.CreateObject("TestWall");
        wall.Tag = "Wall";
        wall.Layer = 16;
        wall.Transform.Position = car.Transform.Position + forward * 0.45f + new Vector3(0f, 0.1f, 0f);
        wall.Transform.Rotation = car.Transform.Rotation;
        wall.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 0.4f, 0.1f) });
        return wall;
    }

    public void Dispose() => T.Dispose();
}
