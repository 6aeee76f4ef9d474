using System.Collections;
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
        StopSequence(nameof(RepawnInitialization));
        StartSequence(nameof(RepawnInitialization));
    }

    // Made hidden when the car starts, so the first respawn of a race makes no objects either.
    private void MakeCloud()
    {
        if (_cloud != null && !_cloud.IsDestroyed) return;
        _cloud = Scene.Instantiate(RespawnCloud ?? RespawnPuff.DefaultTemplate, Transform.Position, Quaternion.Identity);
        RespawnPuff? puff = _cloud.GetComponent<RespawnPuff>();
        if (puff != null) puff.KeepForReuse = true;
        _cloud.SetActive(false);
    }

    private GameObject ShowCloud(Vector3 at)
    {
        if (_cloud == null || _cloud.IsDestroyed)
        {
            _cloud = Scene.Instantiate(RespawnCloud ?? RespawnPuff.DefaultTemplate, at, Quaternion.Identity);
            RespawnPuff? fresh = _cloud.GetComponent<RespawnPuff>();
            if (fresh != null) fresh.KeepForReuse = true;
            return _cloud;
        }
        _cloud.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        _cloud.GetComponent<RespawnPuff>()?.Restart();
        _cloud.SetActive(true);
        return _cloud;
    }

    /// <summary>The checkpoint nearest to the car's path target (which runs a little ahead of the car); null when there is none.</summary>
    public GameObject? FindClosestCheckpoint()
    {
        _checkpointScratch.Clear();
        Scene.FindAllWithTag("Checkpoint", _checkpointScratch);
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
        if (other.GameObject.CompareTag("RespawnZone")) RespawnTheCar();
    }

    /// <summary>
    /// Vanish, leave a puff, wait for the turn at the checkpoint, wait 1 s, glide there in 1 s, wait
    /// for the spot to be free, show the car again; a player car then has 1 s of protection.
    /// </summary>
    public IEnumerator RepawnInitialization()
    {
        if (carAI != null && carAI.Enabled)
        {
            carAI.StopCo();
            // A recovery cut short must not leave the driver believing it still runs one.
            carAI.b_endBackward = false;
            carAI.CarMoveForward = true;
        }
        DeactivateCar();
        GameObject cloud = ShowCloud(Transform.Position);
        Vector3 carried = Transform.Position;
        GameObject? checkpoint = FindClosestCheckpoint();
        Vector3 spot = checkpoint != null ? checkpoint.Transform.Position : carried;
        Quaternion spotRotation = checkpoint != null ? checkpoint.Transform.Rotation : Rotation.Euler(0f, Transform.EulerAngles.Y, 0f);

        if (respawnManager == null && !_noQueueLogged)
        {
            _noQueueLogged = true;
            Log.Warning($"CarController on '{Name}': no \"RespawnOrderList\" queue; respawning without taking turns.");
        }
        while (respawnManager != null && !respawnManager.carCanGoToRespawnPosition(this)) yield return null;

        t = 0f;
        while (t < 1f)
        {
            if (!b_Pause) t = GameMath.MoveTowards(t, 1f, Time.DeltaTime);
            yield return null;
        }

        t = 0f;
        Vector3 destination = spot + new Vector3(0f, RespawnHeight, 0f);
        while (t < 1f)
        {
            if (!b_Pause)
            {
                t = GameMath.MoveTowards(t, 1f, Time.DeltaTime);
                float f = t >= 1f ? 1f : 1f - MathF.Cos(t * MathF.PI * 0.5f);
                carried = Vec3.Lerp(carried, destination, f);
                Quaternion rotation = f >= 1f ? spotRotation : Quaternion.Lerp(Transform.Rotation, spotRotation, f);
                Transform.SetPositionAndRotation(carried, rotation);
            }
            yield return null;
        }

        cloud.SetActive(false);

        while (respawnManager != null && respawnManager.carCanRespawn(this)) yield return null;
        respawnManager?.UpdateCarToRespawn(this);

        ActivateCar();

        if (IsPlayerCar)
        {
            t = 0f;
            while (t < 1f)
            {
                if (!b_Pause) t = GameMath.MoveTowards(t, 1f, Time.DeltaTime);
                yield return null;
            }
        }
        b_CarIsRespawning = false;
        yield return null;
    }
}
