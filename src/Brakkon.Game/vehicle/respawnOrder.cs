using Brakkon.Platform.Core;

namespace Brakkon.Game.Vehicle;

/// <summary>The queue that makes cars respawning at one checkpoint take turns.</summary>
public class respawnOrder : Component
{
}
