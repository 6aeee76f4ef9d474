/*
 * Reflection finds which of four callbacks a component type overrides and packs them into a bit
 * mask. Component.Attach asks for the mask when a component joins its object, and the cache keeps
 * the search to a type's first use. CallbackKind names the callback that Component.Call is to run.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Brakkon.Platform.Core;

/// <summary>The engine callbacks a component type overrides, found once per type.</summary>
[Flags]
internal enum Callbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Start = 8,
}

internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, Callbacks> Cache = new();

    public static Callbacks Of([DynamicallyAccessedMembers(Component.Reflected)] Type type)
    {
        if (Cache.TryGetValue(type, out Callbacks found)) return found;
        found = Find(type);
        Cache.TryAdd(type, found);
        return found;
    }

    private static Callbacks Find([DynamicallyAccessedMembers(Component.Reflected)] Type type)
    {
        Callbacks result = Callbacks.None;
        if (Overrides(type, "FixedUpdate")) result |= Callbacks.FixedUpdate;
        if (Overrides(type, "Update")) result |= Callbacks.Update;
        if (Overrides(type, "LateUpdate")) result |= Callbacks.LateUpdate;
        if (Overrides(type, "Start")) result |= Callbacks.Start;
        return result;
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.Reflected)] Type type, string method)
    {
        MethodInfo? info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetBaseDefinition goes back to where the virtual slot was first declared, so a method
        // that merely hides Update is rejected. An override inherited from a class between counts,
        // as its declaring type isn't Component.
        return info != null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
    }
}

internal enum CallbackKind { Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy }
