using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// The physics library keeps scratch per thread: its contact solver, tree-walk stack and
/// island-search lists in thread statics shared by every world stepped on that thread, and each
/// world's queues of deferred contacts and constraints per thread. A world built on a loader thread
/// warms the loader's copies, not the stepping thread's, so the first big contact change of a race
/// would make or grow them mid-run. Each stepping thread gets them made and at size before its
/// first step. Should a later version rename them or change their types, each simply grows itself
/// as before.
/// </summary>
internal static class StepScratchRoom
{
    private const int Room = 1024;
    private const DynamicallyAccessedMemberTypes Fields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;
    private const BindingFlags Static = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static;
    private const BindingFlags Instance = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance;

    // The internal types are named whole, so a natively compiled program keeps their fields.
    private static readonly FieldInfo[] ThreadScratch = Found(
        ThreadStatic(typeof(DynamicTree), "_stack"),
        ThreadStatic(Type.GetType("Jitter2.Collision.IslandHelper, Jitter2"), "leftSearchQueue"),
        ThreadStatic(Type.GetType("Jitter2.Collision.IslandHelper, Jitter2"), "rightSearchQueue"),
        ThreadStatic(Type.GetType("Jitter2.Collision.IslandHelper, Jitter2"), "visitedBodiesLeft"),
        ThreadStatic(Type.GetType("Jitter2.Collision.IslandHelper, Jitter2"), "visitedBodiesRight"),
        ThreadStatic(typeof(NarrowPhase), "_solver"));

    private static readonly FieldInfo[] WorldScratch = Found(
        PerThreadQueue("deferredContacts"), PerThreadQueue("deferredConstraints"), PerThreadQueue("deferredSmallConstraints"));

    [ThreadStatic] private static bool _threadReserved;

    /// <summary>Makes this thread's scratch for the world and gives it room.</summary>
    public static void Reserve(World world)
    {
        foreach (FieldInfo field in WorldScratch)
        {
            if (field.GetValue(world) is not ThreadLocal<Queue<int>> perThread) continue;
            GiveRoom(perThread.Value ??= new Queue<int>());
        }
        if (_threadReserved) return;
        _threadReserved = true;
        foreach (FieldInfo field in ThreadScratch)
        {
            // Reading a thread static also makes this thread's storage for it, which for the solver is large.
            object? scratch = field.GetValue(null);
            if (scratch == null)
            {
                scratch = NewCollection(field.FieldType);
                if (scratch != null) field.SetValue(null, scratch);
            }
            GiveRoom(scratch);
        }
        TouchOnce();
    }

    // A throwaway world with two touching boxes, stepped here, makes whatever else the library
    // keeps per thread on its first contact.
    private static void TouchOnce()
    {
        var world = new World();
        RigidBody a = world.CreateRigidBody();
        a.AddShape(new BoxShape(1f));
        RigidBody b = world.CreateRigidBody();
        b.AddShape(new BoxShape(1f));
        b.Position = new Jitter2.LinearMath.JVector(0.5f, 0.5f, 0f);
        world.Step(0.02f, false);
        world.Step(0.02f, false);
        world.Clear();
    }

    // The collection types the library keeps today; any other is left to grow itself.
    private static object? NewCollection(Type type) =>
        type == typeof(Stack<int>) ? new Stack<int>()
        : type == typeof(Queue<RigidBody>) ? new Queue<RigidBody>()
        : type == typeof(List<RigidBody>) ? new List<RigidBody>()
        : null;

    private static void GiveRoom(object? collection)
    {
        switch (collection)
        {
            case Stack<int> stack: stack.EnsureCapacity(Room); break;
            case Queue<int> queue: queue.EnsureCapacity(Room); break;
            case Queue<RigidBody> queue: queue.EnsureCapacity(Room); break;
            case List<RigidBody> list: list.EnsureCapacity(Room); break;
        }
    }

    private static FieldInfo? ThreadStatic([DynamicallyAccessedMembers(Fields)] Type? type, string name)
    {
        FieldInfo? field = type?.GetField(name, Static);
        return field != null && field.IsDefined(typeof(ThreadStaticAttribute)) ? field : null;
    }

    private static FieldInfo? PerThreadQueue(string name)
    {
        FieldInfo? field = typeof(World).GetField(name, Instance);
        return field?.FieldType == typeof(ThreadLocal<Queue<int>>) ? field : null;
    }

    private static FieldInfo[] Found(params FieldInfo?[] fields) => fields.OfType<FieldInfo>().ToArray();
}
