using Brakkon.Platform.Core;

namespace Brakkon.Game.Ai;

/// <summary>A marker for path objects in a track scene; nothing reads it.</summary>
public class PathCircuit : Component
{
}
