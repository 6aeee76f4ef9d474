using Jitter2.Dynamics;

namespace Brakkon.Platform.Physics;

/// <summary>
/// The collections the physics library keeps in its thread statics, made by their own types so a
/// natively compiled program needs no constructor found by reflection.
/// </summary>
internal static class ThreadScratchMakers
{
    private static readonly Dictionary<Type, Func<object>> Makers = new()
    {
        [typeof(Stack<int>)] = static () => new Stack<int>(),
        [typeof(Queue<RigidBody>)] = static () => new Queue<RigidBody>(),
        [typeof(List<RigidBody>)] = static () => new List<RigidBody>(),
    };

    /// <summary>True for a thread static's type that needs nothing made, or that can be made here.</summary>
    public static bool CanMake(Type type) => type.IsValueType || Makers.ContainsKey(type);

    /// <summary>A new, empty collection of the type, or null for a type not made here.</summary>
    public static object? Make(Type type) => Makers.TryGetValue(type, out Func<object>? make) ? make() : null;
}
