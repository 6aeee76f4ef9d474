using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// Gives the physics library's private tables their room up front, so the first time a car rubs
/// a wall or two cars bump, the library doesn't grow them mid-race. Should a later version rename
/// them, each table simply grows itself as before.
/// </summary>
internal static class BodyTableRoom
{
    private const BindingFlags Instance = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance;

    private static readonly FieldInfo? Contacts = Find(typeof(RigidBody), "InternalContacts", Instance);
    private static readonly FieldInfo? Connections = Find(typeof(RigidBody), "InternalConnections", Instance);

    /// <summary>Room for a body's contacts and the bodies it touches.</summary>
    public static void Reserve(RigidBody body, int room)
    {
        if (Contacts?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(room);
        if (Connections?.GetValue(body) is List<RigidBody> connections && connections.Capacity < room) connections.Capacity = room;
    }

    private static FieldInfo? Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type,
        string name, BindingFlags flags)
    {
        try
        {
            return type.GetField(name, flags);
        }
        catch (AmbiguousMatchException)
        {
            return null;
        }
    }
}
