using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Vehicle;

// The respawn request, the checkpoint search, respawn zones and the respawn sequence.
public partial class CarController
{
    /// <summary>Height above the checkpoint at which the car is put down, metres.</summary>
    public const float RespawnHeight = 0.5f;

    /// <summary>
    /// Seconds a respawning car waits for its spot before it tries the nearest clear checkpoint,
    /// and between tries.
    /// </summary>
    public const float SpotPatience = 3f;

    /// <summary>Seconds after which a respawning car is put down on its spot even if it is still taken.</summary>
    public const float SpotWaitLimit = 12f;

    /// <summary>Seconds the vanished car waits at its old place before it is carried to the checkpoint.</summary>
    private const float RespawnWaitSeconds = 1f;

    /// <summary>Seconds the carry to the checkpoint takes.</summary>
    private const float CarrySeconds = 1f;

    /// <summary>
    /// Seconds a respawned player car stays marked as respawning, so a held respawn key does not
    /// start the next respawn at once.
    /// </summary>
    private const float ProtectionSeconds = 1f;

    private readonly List<GameObject> _checkpointScratch = new();
    private bool _noQueueLogged;
    // The car's own respawn cloud, hidden between respawns and shown again at the next.
    private GameObject? _cloud;

    /// <summary>Asks for a respawn at the checkpoint nearest to the car's path target.</summary>
    public void RespawnTheCar()
    {
        Log.Info("Car Respawn");
        if (b_CarIsRespawning) return;
        GameObject? checkpoint = FindClosestCheckpoint();
        if (checkpoint == null)
        {
            Log.Error($"CarController on '{Name}': no object tagged \"Checkpoint\" in the scene; the car cannot respawn.");
            return;
        }
        respawnManager?.Kesto_AddCarToRespawnList(this, checkpoint);
        b_CarIsRespawning = true;
        RepawnInitialization();
    }

    // Made hidden when the car starts, so the first respawn of a race makes no objects either.
    private void MakeCloud()
    {
        if (_cloud != null && !_cloud.IsDestroyed) return;
        NewCloud(Transform.Position).SetActive(false);
    }

    private void ShowCloud(Vector3 at)
    {
        if (_cloud == null || _cloud.IsDestroyed)
        {
            NewCloud(at);
            return;
        }
        _cloud.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        _cloud.GetComponent<RespawnPuff>()?.Restart();
        _cloud.SetActive(true);
    }

    private GameObject NewCloud(Vector3 at)
    {
        _cloud = Scene.Instantiate(RespawnCloud ?? RespawnPuff.DefaultTemplate, at, Quaternion.Identity);
        RespawnPuff? puff = _cloud.GetComponent<RespawnPuff>();
        if (puff != null) puff.KeepForReuse = true;
        return _cloud;
    }

    // The checkpoint list reaches its full size when the car starts, so the first respawn finds them without growing it.
    private void SizeCheckpointScratch()
    {
        _checkpointScratch.Clear();
        Scene.FindAllWithTag(SceneNames.TagCheckpoint, _checkpointScratch);
        _checkpointScratch.Clear();
    }

    /// <summary>
    /// The checkpoint nearest to the car's path target (which runs a little ahead of the car); null
    /// when there is none.
    /// </summary>
    public GameObject? FindClosestCheckpoint()
    {
        _checkpointScratch.Clear();
        Scene.FindAllWithTag(SceneNames.TagCheckpoint, _checkpointScratch);
        if (_checkpointScratch.Count == 0) return null;

        Transform? pathTarget = (carPathFollow ?? GetComponent<Ai.CarPathFollow>())?.target;
        Vector3 from = pathTarget != null ? pathTarget.Position : Transform.Position;
        GameObject? closest = null;
        float best = float.PositiveInfinity;
        foreach (GameObject checkpoint in _checkpointScratch)
        {
            float d = Vector3.DistanceSquared(checkpoint.Transform.Position, from);
            if (d < best)
            {
                best = d;
                closest = checkpoint;
            }
        }
        _checkpointScratch.Clear();
        return closest;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(SceneNames.TagRespawnZone)) RespawnTheCar();
    }

    // The respawn runs on a clock stepped once a frame after the frame callbacks (by its
    // RespawnStepper), as a sequence would be, so a respawn in a running race makes no garbage.
    private enum RespawnStage { None, WaitingForTurn, Waiting, Carried, WaitingForSpot, Protected }

    private RespawnStage _respawnStage;
    private int _respawnSteppedFrame;
    private Vector3 _respawnCarried;
    private Vector3 _respawnDestination;
    private Quaternion _respawnRotation;
    private float _spotWaited;
    private float _nextSpotTry;

    /// <summary>
    /// Vanish, leave a puff, wait for the turn at the checkpoint, wait 1 s, glide there in 1 s, wait
    /// for the spot to be free, show the car again; a player car then has 1 s of protection. Takes
    /// its first step at once and one more in each following frame, after the frame callbacks.
    /// </summary>
    public void RepawnInitialization()
    {
        _respawnStage = RespawnStage.None;
        if (!GameObject.ActiveInHierarchy || IsDestroyed)
        {
            Log.Warning($"{this}: a respawn cannot start on an inactive object.");
            return;
        }
        if (carAI != null && carAI.Enabled)
        {
            carAI.StopCo();
            // A recovery cut short must not leave the driver believing it still runs one.
            carAI.b_endBackward = false;
            carAI.CarMoveForward = true;
        }
        DeactivateCar();
        ShowCloud(Transform.Position);
        _respawnCarried = Transform.Position;
        GameObject? checkpoint = FindClosestCheckpoint();
        Vector3 spot = checkpoint != null ? checkpoint.Transform.Position : _respawnCarried;
        _respawnRotation = checkpoint != null ? checkpoint.Transform.Rotation : Rotation.Euler(0f, Transform.EulerAngles.Y, 0f);
        _respawnDestination = spot + new Vector3(0f, RespawnHeight, 0f);

        if (respawnManager == null && !_noQueueLogged)
        {
            _noQueueLogged = true;
            Log.Warning($"CarController on '{Name}': no \"RespawnOrderList\" queue; respawning without taking turns.");
        }
        _respawnStage = RespawnStage.WaitingForTurn;
        StepRespawn();
    }

    internal void StepRespawnOncePerFrame()
    {
        if (_respawnStage != RespawnStage.None && Time.FrameCount > _respawnSteppedFrame) StepRespawn();
    }

    /// <summary>Drops a running respawn where it stands, as the car object going inactive does.</summary>
    internal void DropRespawn() => _respawnStage = RespawnStage.None;

    // Made when the car wakes, so the first respawn of a race adds no component.
    private void MakeRespawnStepper()
    {
        RespawnStepper stepper = GetComponent<RespawnStepper>() ?? GameObject.AddComponent(new RespawnStepper());
        stepper.Car = this;
    }

    // Runs until the next wait for a frame; each wait checks its condition again at the next step.
    private void StepRespawn()
    {
        _respawnSteppedFrame = Time.FrameCount;
        while (true)
        {
            switch (_respawnStage)
            {
                case RespawnStage.WaitingForTurn:
                    if (respawnManager != null && !respawnManager.carCanGoToRespawnPosition(this)) return;
                    t = 0f;
                    _respawnStage = RespawnStage.Waiting;
                    break;
                case RespawnStage.Waiting:
                    if (t < RespawnWaitSeconds)
                    {
                        if (!b_Pause) t = GameMath.MoveTowards(t, RespawnWaitSeconds, Time.DeltaTime);
                        return;
                    }
                    t = 0f;
                    _respawnStage = RespawnStage.Carried;
                    break;
                case RespawnStage.Carried:
                    // t is the carry's progress, 0 to 1.
                    if (t < 1f)
                    {
                        if (!b_Pause) Carry();
                        return;
                    }
                    _cloud?.SetActive(false);
                    _spotWaited = 0f;
                    _nextSpotTry = SpotPatience;
                    _respawnStage = RespawnStage.WaitingForSpot;
                    break;
                case RespawnStage.WaitingForSpot:
                    if (respawnManager != null && respawnManager.carCanRespawn(this) && !SpotWaitIsOver()) return;
                    respawnManager?.UpdateCarToRespawn(this);
                    ActivateCar();
                    if (!IsPlayerCar)
                    {
                        EndRespawn();
                        return;
                    }
                    t = 0f;
                    _respawnStage = RespawnStage.Protected;
                    break;
                case RespawnStage.Protected:
                    if (t < ProtectionSeconds)
                    {
                        if (!b_Pause) t = GameMath.MoveTowards(t, ProtectionSeconds, Time.DeltaTime);
                        return;
                    }
                    EndRespawn();
                    return;
                default:
                    return;
            }
        }
    }

    // A car parked on the spot (an idle player, a wreck against a wall) must not hold this car,
    // and every car queued behind it at that checkpoint, for ever: after a while the car tries the
    // nearest clear checkpoint, and in the end is put down where it is.
    private bool SpotWaitIsOver()
    {
        if (b_Pause) return false;
        _spotWaited += Time.DeltaTime;
        if (_spotWaited >= SpotWaitLimit)
        {
            Log.Warning($"CarController on '{Name}': its respawn spot stayed taken for {SpotWaitLimit} s and no checkpoint was clear; put down anyway.");
            return true;
        }
        if (_spotWaited < _nextSpotTry) return false;
        _nextSpotTry += SpotPatience;
        return MoveToClearCheckpoint();
    }

    /// <returns>True when the car now stands over a clear checkpoint that no other respawning car holds.</returns>
    private bool MoveToClearCheckpoint()
    {
        _checkpointScratch.Clear();
        Scene.FindAllWithTag(SceneNames.TagCheckpoint, _checkpointScratch);
        GameObject? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (GameObject checkpoint in _checkpointScratch)
        {
            if (respawnManager!.IsHeld(checkpoint)) continue;
            Vector3 spot = checkpoint.Transform.Position + new Vector3(0f, RespawnHeight, 0f);
            float distance = Vector3.DistanceSquared(spot, _respawnDestination);
            if (distance >= bestDistance || !respawnManager.IsSpotClear(this, spot, checkpoint.Transform.Rotation)) continue;
            best = checkpoint;
            bestDistance = distance;
        }
        _checkpointScratch.Clear();
        if (best == null) return false;
        Log.Info($"CarController on '{Name}': its respawn spot stayed taken; put down at checkpoint {best.Name} instead.");
        _respawnDestination = best.Transform.Position + new Vector3(0f, RespawnHeight, 0f);
        _respawnRotation = best.Transform.Rotation;
        Transform.SetPositionAndRotation(_respawnDestination, _respawnRotation);
        return true;
    }

    private void Carry()
    {
        t = GameMath.MoveTowards(t, 1f, Time.DeltaTime / CarrySeconds);
        float f = t >= 1f ? 1f : 1f - MathF.Cos(t * MathF.PI * 0.5f);
        _respawnCarried = Vec3.Lerp(_respawnCarried, _respawnDestination, f);
        Quaternion rotation = f >= 1f ? _respawnRotation : Quaternion.Lerp(Transform.Rotation, _respawnRotation, f);
        Transform.SetPositionAndRotation(_respawnCarried, rotation);
    }

    private void EndRespawn()
    {
        b_CarIsRespawning = false;
        _respawnStage = RespawnStage.None;
    }
}
