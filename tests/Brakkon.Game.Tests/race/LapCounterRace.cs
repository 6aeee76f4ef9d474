using System.Numerics;
using Brakkon.Game.Race;
using Brakkon.Game.Tests.Vehicle;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Race;

/// <summary>
/// A race of four slots (or more) on a straight: the race manager racing the cars placed in the scene, the start
/// line as a real trigger volume across z = 0, and the labels the lap counter fills.
/// </summary>
internal sealed class LapCounterRace : IDisposable
{
    public readonly TestEngine T = new(emptyScene: false);
    public readonly CarController[] Cars;

    public LapCounterRace(int players, bool labels = true, int cars = 4)
    {
        Cars = new CarController[cars];
        T.AddScene("Race", scene =>
        {
            GameObject line = scene.CreateObject("StartLine_lapCounter");
            line.Tag = "TriggerStart";
            line.Layer = 2;
            line.AddComponent(new BoxCollider { Size = new Vector3(20f, 2f, 0.2f), IsTrigger = true });
            Counter = line.AddComponent<LapCounter>();
            Counter.lapNumber = 3;
            if (labels)
            {
                Counter.Txt_P1 = Label(scene, "Txt_P1");
                Counter.Txt_P2 = Label(scene, "Txt_P2");
                Counter.Txt_Timer = Label(scene, "Txt_Timer");
                Counter.Txt_P1_Lap = Label(scene, "Txt_P1_Lap");
                Counter.Txt_P2_Lap = Label(scene, "Txt_P2_Lap");
            }

            GameObject managerObject = scene.CreateObject("Game_Manager");
            Manager = managerObject.AddComponent(new Game_Manager { b_TuningZone = true, howManyCarsInRace = cars, b_UseCountdown = false });

            for (int i = 0; i < cars; i++)
                Cars[i] = RespawnTestCar.Build(scene, "Car" + (i + 1), i + 1, StartPosition(i), cpu: i >= players);
        });
        T.Engine.Scenes.LoadImmediately("Race");
        T.Host.RunFrames(3);
    }

    public LapCounter Counter { get; private set; } = null!;
    public Game_Manager Manager { get; private set; } = null!;

    /// <summary>Side by side, 2 apart, centred on the line.</summary>
    public Vector3 StartPosition(int slot) => new(slot * 2f - Cars.Length + 1f, 0f, -2f);

    /// <summary>Puts the car into the start-line volume and back out, with the given lap number on entry.</summary>
    public void Cross(int slot, int lapOnEntry)
    {
        Cars[slot].GetComponent<Brakkon.Game.Ai.CarPathFollow>()!.iLapCounter = lapOnEntry;
        Vector3 start = StartPosition(slot);
        RespawnTestCar.Teleport(Cars[slot], new Vector3(start.X, 0f, 0f));
        T.Host.RunFrames(2);
        RespawnTestCar.Teleport(Cars[slot], start);
        T.Host.RunFrames(2);
    }

    private static Text Label(Platform.Scenes.Scene scene, string name) => scene.CreateObject(name).AddComponent<Text>();

    public void Dispose() => T.Dispose();
}
