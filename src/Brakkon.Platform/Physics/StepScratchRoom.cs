using System.Reflection;
using Jitter2;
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
    private static readonly FieldInfo[] ThreadScratch = Found(LibraryInternals.ThreadScratch);
    private static readonly FieldInfo[] WorldScratch = Found(LibraryInternals.WorldScratch);

    [ThreadStatic] private static bool _threadReserved;
    [ThreadStatic] private static bool _threadTouched;

    /// <summary>
    /// Says that a world with contacts was stepped on this thread (a world's warm-up), which made
    /// what the library keeps per thread on a first contact.
    /// </summary>
    public static void Touched() => _threadTouched = true;

    /// <summary>Makes this thread's scratch for the world and gives it room.</summary>
    public static void Reserve(World world)
    {
        foreach (FieldInfo field in WorldScratch)
            if (field.GetValue(world) is ThreadLocal<Queue<int>> perThread) GiveRoom(perThread.Value ??= new Queue<int>());
        if (_threadReserved) return;
        _threadReserved = true;
        foreach (FieldInfo field in ThreadScratch)
        {
            // Reading a thread static also makes this thread's storage for it, which for the solver is large.
            object? scratch = field.GetValue(null);
            if (scratch == null)
            {
                scratch = ThreadScratchMakers.Make(field.FieldType);
                if (scratch != null) field.SetValue(null, scratch);
            }
            GiveRoom(scratch);
        }
        if (!_threadTouched) TouchOnce();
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

    private static FieldInfo[] Found(LibraryMember[] members)
    {
        var found = new List<FieldInfo>();
        foreach (LibraryMember member in members)
            if (member.Field != null) found.Add(member.Field);
        return found.ToArray();
    }
}
