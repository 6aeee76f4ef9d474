using System.Numerics;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Ai;

/// <summary>
/// An AI zone: a trigger volume along the track that may move a CPU car's steering target to a
/// chosen line and switch its random deviations on or off. The scene lists are indexed like
/// <see cref="l_Cars"/>; the shortest of them bounds the cars the zone affects.
/// </summary>
public class TriggersAI : Component
{
    public List<CarAI> l_Cars;
    public List<bool> l_allowRandomValue;
    public List<float> l_targetsValues;
    public List<int> successRate_BestTargetPos;

    private bool _shortListsLogged;

    public TriggersAI()
    {
        l_Cars = new List<CarAI>();
        l_allowRandomValue = new List<bool>();
        l_targetsValues = new List<float>();
        successRate_BestTargetPos = new List<int>();
    }

    /// <summary>Appends the driver of every car in the list, in car order; empty slots are skipped.</summary>
    public void InitTriggersAI(List<CarController?> carAI)
    {
        if (carAI == null) return;
        for (int i = 0; i < carAI.Count; i++)
        {
            CarController? car = carAI[i];
            if (car == null || car.IsDestroyed) continue;
            CarAI? driver = car.GetComponent<CarAI>();
            if (driver != null) l_Cars.Add(driver);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject entered = other.GameObject;
        if (!entered.CompareTag(SceneNames.TagCar)) return;
        int r = Engine.Random.Range(0, 101);

        int count = Math.Min(l_Cars.Count, l_allowRandomValue.Count);
        int usable = Math.Min(count, Math.Min(l_targetsValues.Count, successRate_BestTargetPos.Count));
        if (usable < count && !_shortListsLogged)
        {
            Log.Warning($"TriggersAI on '{Name}': l_targetsValues or successRate_BestTargetPos is shorter than l_allowRandomValue; cars past entry {usable} are not affected.");
            _shortListsLogged = true;
        }

        for (int i = 0; i < usable; i++)
        {
            CarAI driver = l_Cars[i];
            if (driver == null || driver.IsDestroyed || driver.GameObject != entered || !driver.Enabled) continue;
            if (r > successRate_BestTargetPos[i]) continue;
            driver.allowRandomValues = l_allowRandomValue[i];
            if (driver.Target != null) driver.Target.Transform.LocalPosition = new Vector3(l_targetsValues[i], 0f, 0f);
        }
    }
}
