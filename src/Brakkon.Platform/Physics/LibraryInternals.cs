using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Brakkon.Platform.Diagnostics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// Every private member of the physics library the engine reaches, found once. None is needed for
/// correct physics: each only spares a race some work or an allocation, and without it the library
/// does the same work its own way. The package is pinned to the version these were checked on; a
/// test asserts each is found there, and the first world of a process logs any that is missing.
/// </summary>
internal static class LibraryInternals
{
    private const BindingFlags InstanceMembers = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance;
    private const BindingFlags StaticMembers = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static;
    private const string Tree = "Jitter2.Collision.DynamicTree";
    private const string PairSet = "Jitter2.Collision.PairHashSet";
    private const string Islands = "Jitter2.Collision.IslandHelper";
    private const string NarrowPhase = "Jitter2.Collision.NarrowPhase";
    private const string Body = "Jitter2.Dynamics.RigidBody";
    private const string WorldName = "Jitter2.World";

    // The owners are named whole, so a natively compiled program keeps the members read here.
    private const DynamicallyAccessedMemberTypes Members = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
    [DynamicallyAccessedMembers(Members)] private static readonly Type TreeType = typeof(DynamicTree);
    [DynamicallyAccessedMembers(Members)] private static readonly Type? PairSetType = Type.GetType(PairSet + ", Jitter2");
    [DynamicallyAccessedMembers(Members)] private static readonly Type? IslandsType = Type.GetType(Islands + ", Jitter2");
    [DynamicallyAccessedMembers(Members)] private static readonly Type NarrowPhaseType = typeof(Jitter2.Collision.NarrowPhase);
    [DynamicallyAccessedMembers(Members)] private static readonly Type BodyType = typeof(RigidBody);
    [DynamicallyAccessedMembers(Members)] private static readonly Type WorldType = typeof(Jitter2.World);
    private static int _reported;

    // ----- a body's tables (BodyTableRoom) -----

    /// <summary>RigidBody.InternalContacts, a HashSet&lt;Arbiter&gt;: the body's contacts.</summary>
    public static readonly LibraryMember BodyContacts = Field(BodyType, Body, "InternalContacts", InstanceMembers, OfType(typeof(HashSet<Arbiter>)),
        "give each body's contact set its room when the body is made",
        "a body's contact set grows, allocating, the first times it touches walls and cars in a race");

    /// <summary>RigidBody.InternalConnections, a List&lt;RigidBody&gt;: the bodies it touches.</summary>
    public static readonly LibraryMember BodyConnections = Field(BodyType, Body, "InternalConnections", InstanceMembers, OfType(typeof(List<RigidBody>)),
        "give each body's list of touching bodies its room when the body is made",
        "that list grows, allocating, the first times a body touches several others in a race");

    // ----- the broadphase's table of potential pairs (PairTableSize) -----

    /// <summary>DynamicTree.potentialPairs, a PairHashSet: every potential pair, walked by the narrow phase each step.</summary>
    public static readonly LibraryMember PotentialPairs = Field(TreeType, Tree, "potentialPairs", InstanceMembers, OfType(PairSetType),
        "reach the table of potential pairs",
        "the narrow phase walks the library's full table of 16,384 slots every step, which on a toy track costs more than the real contacts");

    /// <summary>PairHashSet.Resize(int): rehashes the table to a power-of-two size.</summary>
    public static readonly LibraryMember PairTableResize = Method(PairSetType, PairSet, "Resize", InstanceMembers, [typeof(int)],
        "rehash the table of potential pairs to a size that fits the scene's moving bodies",
        "the narrow phase walks the library's full table of 16,384 slots every step, which on a toy track costs more than the real contacts");

    /// <summary>PairHashSet.Clear(): empties the table.</summary>
    public static readonly LibraryMember PairTableClear = Method(PairSetType, PairSet, "Clear", InstanceMembers, Type.EmptyTypes,
        "empty the table of potential pairs once the warm-up has taken its bodies out",
        "the pairs the warm-up left behind are pruned over the first steps of a race");

    // ----- per-thread scratch (StepScratchRoom) -----

    /// <summary>
    /// Thread statics the library makes on a thread's first use: the tree-walk stack
    /// (Stack&lt;int&gt;), the island search's queues and lists of bodies, and the contact solver (a struct).
    /// </summary>
    public static readonly LibraryMember[] ThreadScratch =
    [
        ThreadScratchField(TreeType, Tree, "_stack", "the tree-walk stack"),
        ThreadScratchField(IslandsType, Islands, "leftSearchQueue", "the island search's queues"),
        ThreadScratchField(IslandsType, Islands, "rightSearchQueue", "the island search's queues"),
        ThreadScratchField(IslandsType, Islands, "visitedBodiesLeft", "the island search's lists"),
        ThreadScratchField(IslandsType, Islands, "visitedBodiesRight", "the island search's lists"),
        ThreadScratchField(NarrowPhaseType, NarrowPhase, "_solver", "the contact solver's storage"),
    ];

    /// <summary>Per-world queues kept per thread, each a ThreadLocal&lt;Queue&lt;int&gt;&gt;.</summary>
    public static readonly LibraryMember[] WorldScratch =
    [
        WorldScratchField("deferredContacts", "contacts"),
        WorldScratchField("deferredConstraints", "constraints"),
        WorldScratchField("deferredSmallConstraints", "small constraints"),
    ];

    /// <summary>Every member named here.</summary>
    public static IEnumerable<LibraryMember> All =>
        [BodyContacts, BodyConnections, PotentialPairs, PairTableResize, PairTableClear, .. ThreadScratch, .. WorldScratch];

    /// <summary>Logs one line for each member the library lacks; only the first call of the process does.</summary>
    public static void ReportMissingOnce(Logger log)
    {
        if (Interlocked.Exchange(ref _reported, 1) != 0) return;
        ReportMissing(All, log);
    }

    internal static void ReportMissing(IEnumerable<LibraryMember> members, Logger log)
    {
        foreach (LibraryMember member in members)
            if (member.Found == null) log.Warning(member.MissingLine);
    }

    /// <summary>A field of a library type, found only when it has the kind the engine expects.</summary>
    internal static LibraryMember Field([DynamicallyAccessedMembers(Members)] Type? ownerType, string owner, string name, BindingFlags flags,
        Func<FieldInfo, bool> fits, string use, string withoutIt)
    {
        FieldInfo? field = null;
        try
        {
            field = ownerType?.GetField(name, flags);
        }
        catch (AmbiguousMatchException)
        {
        }
        return new LibraryMember(owner, name, use, withoutIt, field != null && fits(field) ? field : null);
    }

    internal static Func<FieldInfo, bool> OfType(Type? type) => field => type != null && field.FieldType == type;

    private static LibraryMember Method([DynamicallyAccessedMembers(Members)] Type? ownerType, string owner, string name, BindingFlags flags,
        Type[] parameters, string use, string withoutIt)
    {
        MethodInfo? method = null;
        try
        {
            method = ownerType?.GetMethod(name, flags, parameters);
        }
        catch (AmbiguousMatchException)
        {
        }
        return new LibraryMember(owner, name, use, withoutIt, method);
    }

    // Made when missing, so its type must be a struct or one of the collections made by their own types.
    private static LibraryMember ThreadScratchField([DynamicallyAccessedMembers(Members)] Type? ownerType, string owner, string name, string what) =>
        Field(ownerType, owner, name, StaticMembers,
            static field => field.IsDefined(typeof(ThreadStaticAttribute)) && ThreadScratchMakers.CanMake(field.FieldType),
            $"make {what} of each stepping thread, at size, before its first step",
            $"{what} of a thread are made or grown, allocating, mid-race the first time that thread steps a big contact change");

    private static LibraryMember WorldScratchField(string name, string what) =>
        Field(WorldType, WorldName, name, InstanceMembers, OfType(typeof(ThreadLocal<Queue<int>>)),
            $"make each stepping thread's queue of deferred {what}, at size, before its first step",
            $"that queue is made and grown, allocating, mid-race the first time a thread steps a big contact change");
}
