using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// Gives the physics library's private tables their room up front, so the first time a car rubs
/// a wall or two cars bump, the library doesn't grow them mid-race. Should a later version rename
/// them, each table simply grows itself as before.
/// </summary>
internal static class BodyTableRoom
{
    /// <summary>Room for a body's contacts and the bodies it touches.</summary>
    public static void Reserve(RigidBody body, int room)
    {
        if (LibraryInternals.BodyContacts.Field?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(room);
        if (LibraryInternals.BodyConnections.Field?.GetValue(body) is List<RigidBody> connections && connections.Capacity < room)
            connections.Capacity = room;
    }
}
