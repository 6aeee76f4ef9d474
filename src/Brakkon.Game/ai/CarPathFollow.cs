using Brakkon.Platform.Core;

namespace Brakkon.Game.Ai;

/// <summary>Moves a target ahead of its car along the circuit; respawns look for checkpoints near it.</summary>
public class CarPathFollow : Component
{
    /// <summary>The point running ahead of the car.</summary>
    public Transform? target;

    public CarPathFollow()
    {
        target = null;
    }
}
