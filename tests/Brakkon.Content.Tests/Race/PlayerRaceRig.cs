using System.Numerics;
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Tracks;
using Brakkon.Content.Tracks;
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Race;

/// <summary>A race on Garden driven through the virtual keyboard and pad.</summary>
internal sealed class PlayerRaceRig : IDisposable
{
    public PlayerRaceRig(string mode, int players = 1, bool vertical = true)
    {
        var builder = new TrackBuilder();
        builder.AddDecorator(RaceSceneDecorator.Decorate);
        T = new TrackTestEngine(builder, Device);
        T.Engine.Prefs.SetString(PrefKeys.WhichGameMode, mode);
        T.Engine.Prefs.SetInt(PrefKeys.HowManyPlayers, players);
        T.Engine.Scenes.SceneChanged += scene => scene.Find("Game_Manager")!.GetComponent<Game_Manager>()!.splitScreenVertical = vertical;
        Scene = T.Load("Garden");
        T.Host.RunFrame();
        Manager = Scene.Find("Game_Manager")!.GetComponent<Game_Manager>()!;
        Car = Manager.CarAt(0)!;
    }

    public VirtualInputDevice Device { get; } = new();
    public TrackTestEngine T { get; }
    public Scene Scene { get; }
    public Game_Manager Manager { get; }
    public CarController Car { get; }

    public T View<T>(int player) where T : class =>
        Scene.Objects.First(o => o.Name == (player == 1 ? RaceHud.View1Name : RaceHud.View2Name)).GetComponent<T>()!;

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
