using System.Reflection;
using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// Gives a new body's own contact set and list of touching bodies their room up front, so the
/// first time a car rubs a wall the library doesn't grow them mid-race. The library keeps both
/// private; if a later version renames them the body simply grows them itself.
/// </summary>
internal static class BodyTableRoom
{
    private static readonly FieldInfo? Contacts = Find("InternalContacts");
    private static readonly FieldInfo? Connections = Find("InternalConnections");

    public static void Reserve(RigidBody body, int room)
    {
        if (Contacts?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(room);
        if (Connections?.GetValue(body) is List<RigidBody> connections && connections.Capacity < room) connections.Capacity = room;
    }

    private static FieldInfo? Find(string name)
    {
        try
        {
            return typeof(RigidBody).GetField(name, BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance);
        }
        catch (AmbiguousMatchException)
        {
            return null;
        }
    }
}
