/*
 * Times contact with the roof trigger: a collider entering starts a sequence by name, one leaving
 * stops it by the same name, and a sequence that runs its full time asks the car controller to
 * respawn.
 */
using System.Collections;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Vehicle;

/// <summary>The roof trigger: something touching the roof for 2 s respawns the car.</summary>
public class CheckCarOnHisBack : Component
{
    /// <summary>Seconds of roof contact before the respawn.</summary>
    public const float RoofSeconds = 2f;

    public CarController? carController;
    public BoxCollider? boxCollider;

    public CheckCarOnHisBack()
    {
        carController = null;
        boxCollider = null;
    }

    protected override void Start()
    {
        boxCollider = GetComponent<BoxCollider>();
        if (boxCollider == null) Log.Warning($"CheckCarOnHisBack on '{Name}': no box collider; the roof never triggers.");
        // A controller assigned beforehand is kept; only an empty field is filled from the
        // parents.
        if (carController == null) carController = GetComponentInParent<CarController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveInHierarchy || boxCollider == null || !boxCollider.Enabled) return;
        // Start and AI trigger volumes are not obstacles, so driving through them must not start
        // the timer.
        if (other.GameObject.CompareTag(SceneNames.TagTriggerStart) || other.GameObject.CompareTag(SceneNames.TagTriggerAI)) return;
        StartSequence(nameof(CarOnBackTimer));
    }

    protected override void OnTriggerExit(Collider other) => StopSequence(nameof(CarOnBackTimer));

    public IEnumerator CarOnBackTimer()
    {
        float timer = 0f;
        yield return null;
        while (timer < RoofSeconds)
        {
            // Adds frame time, capped at the limit: with 0.5 s frames it reads 0.5, 1, 1.5, 2,
            // then the loop ends.
            timer = GameMath.MoveTowards(timer, RoofSeconds, Time.DeltaTime);
            yield return null;
        }
        carController?.RespawnTheCar();
    }
}
