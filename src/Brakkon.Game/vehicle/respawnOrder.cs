using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Game.Vehicle;

/// <summary>
/// The queue, shared by every car of a race ("RespawnOrderList"), that makes cars respawning at one
/// checkpoint take turns. Parallel lists, one entry per waiting car, in order of request.
/// </summary>
public class respawnOrder : Component
{
    /// <summary>Half-extents of the box, in the car's axes, that must be free of other cars.</summary>
    public static readonly Vector3 SpotHalfExtents = new(0.1f, 0.5f, 0.5f);

    public List<CarController> carList;
    public List<GameObject?> checkPointNumber;
    public List<bool> canMove;
    /// <summary>The numbers of the checkpoints a respawning car holds; each at most once.</summary>
    public List<int> listNumber;

    // Sized up front, so the first spot check of a race allocates nothing.
    private readonly List<Collider> _overlaps = new(32);
    private const int QueueRoom = 8;

    public respawnOrder()
    {
        // Room for a full grid waiting at once, so the first respawn of a race grows nothing.
        carList = new List<CarController>(QueueRoom);
        checkPointNumber = new List<GameObject?>(QueueRoom);
        canMove = new List<bool>(QueueRoom);
        listNumber = new List<int>(QueueRoom);
    }

    /// <summary>Queues the car for the checkpoint; it may go at once unless another car holds that checkpoint.</summary>
    public void Kesto_AddCarToRespawnList(CarController newCar, GameObject? checkpoint)
    {
        int number = NumberOfCheckpoint(checkpoint);
        carList.Add(newCar);
        checkPointNumber.Add(checkpoint);
        canMove.Add(true);
        returnCarCanMove(newCar, checkpoint, carList.Count - 1);
        if (!listNumber.Contains(number)) listNumber.Add(number);
    }

    /// <summary>The entry's car must wait when another car holds the checkpoint's number.</summary>
    public void returnCarCanMove(CarController newCar, GameObject? checkpoint, int posNumber)
    {
        if (posNumber < 0 || posNumber >= canMove.Count) return;
        if (listNumber.Contains(NumberOfCheckpoint(checkpoint))) canMove[posNumber] = false;
    }

    /// <summary>True when the car's turn at its checkpoint has come (its first entry may move).</summary>
    public bool carCanGoToRespawnPosition(CarController newCar)
    {
        for (int i = 0; i < carList.Count; i++)
            if (carList[i] == newCar) return canMove[i];
        return false;
    }

    /// <summary>True while another car overlaps the car's spot.</summary>
    public bool carCanRespawn(CarController newCar) => !IsSpotClear(newCar, newCar.Transform.Position, newCar.Transform.Rotation);

    /// <summary>True when no car but <paramref name="newCar"/> overlaps the spot box at that pose.</summary>
    public bool IsSpotClear(CarController newCar, Vector3 position, Quaternion rotation)
    {
        _overlaps.Clear();
        Scene.Physics.OverlapBox(position, SpotHalfExtents, rotation, PhysicsWorld.AllLayers, _overlaps);
        int others = 0;
        foreach (Collider c in _overlaps)
        {
            GameObject? owner = c.AttachedRigidbody?.GameObject;
            bool isCar = c.GameObject.CompareTag(SceneNames.TagCar) || (owner != null && owner.CompareTag(SceneNames.TagCar));
            bool own = c.GameObject == newCar.GameObject || owner == newCar.GameObject;
            if (isCar && !own) others++;
        }
        _overlaps.Clear();
        return others == 0;
    }

    /// <summary>True when a respawning car holds the checkpoint's number.</summary>
    public bool IsHeld(GameObject checkpoint) => listNumber.Contains(NumberOfCheckpoint(checkpoint));

    /// <summary>Takes the car out of the queue and hands its checkpoint to the next car waiting there.</summary>
    public bool UpdateCarToRespawn(CarController newCar)
    {
        // Only a number the car really held is handed on (a car that held none frees nothing).
        int freed = 0;
        bool anyFreed = false;
        for (int i = 0; i < carList.Count; i++)
        {
            if (carList[i] != newCar) continue;
            int number = NumberOfCheckpoint(checkPointNumber[i]);
            for (int k = listNumber.Count - 1; k >= 0; k--)
            {
                if (listNumber[k] != number) continue;
                freed = number;
                anyFreed = true;
                listNumber.RemoveAt(k);
            }
            carList.RemoveAt(i);
            checkPointNumber.RemoveAt(i);
            canMove.RemoveAt(i);
        }

        for (int i = 0; anyFreed && i < carList.Count; i++)
        {
            if (NumberOfCheckpoint(checkPointNumber[i]) != freed) continue;
            canMove[i] = true;
            listNumber.Add(freed);
            break;
        }
        return true;
    }

    /// <summary>A checkpoint's number is its name; a name that is no number reads as -1.</summary>
    public int NumberOfCheckpoint(GameObject? checkpoint)
    {
        if (checkpoint == null) return -1;
        if (int.TryParse(checkpoint.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n))
            return n;
        Log.Warning($"respawnOrder: checkpoint '{checkpoint.Name}' is not named with a number; counted as -1.");
        return -1;
    }
}
