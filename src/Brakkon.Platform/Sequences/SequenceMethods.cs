using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Sequences;

/// <summary>
/// Finds and calls a component's sequence method by its name. The lookup is made once per type,
/// name and argument type, so starting a sequence by name in a running race reads no metadata.
/// </summary>
internal static class SequenceMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private readonly record struct Key(
        [DynamicallyAccessedMembers(Component.Reflected)][property: DynamicallyAccessedMembers(Component.Reflected)] Type Owner,
        string Name, Type? Argument);

    private sealed record Found(MethodInfo Method, bool TakesArgument);

    private static readonly ConcurrentDictionary<Key, Found?> Cache = new();
    private static readonly Func<Key, Found?> FindMethod = Find;

    // One-argument calls reuse this array: the called iterator method only stores the argument.
    [ThreadStatic] private static object?[]? _oneArgument;

    public static IEnumerator? Invoke(Component owner, string name, object? argument)
    {
        Found? found = Cache.GetOrAdd(new Key(owner.GetType(), name, argument?.GetType()), FindMethod);
        if (found == null) return null;
        MethodInfo method = found.Method;
        if (!found.TakesArgument) return (IEnumerator?)method.Invoke(owner, null);
        object?[] arguments = _oneArgument ??= new object?[1];
        arguments[0] = argument;
        try
        {
            return (IEnumerator?)method.Invoke(owner, arguments);
        }
        finally
        {
            arguments[0] = null;
        }
    }

    private static Found? Find(Key key)
    {
        for (Type? type = key.Owner; type != null; type = type.BaseType)
        {
            foreach (MethodInfo method in type.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != key.Name || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType)) continue;
                ParameterInfo[] parameters = method.GetParameters();
                if (parameters.Length == 0 && key.Argument == null) return new Found(method, false);
                if (parameters.Length == 1 && (key.Argument == null || parameters[0].ParameterType.IsAssignableFrom(key.Argument)))
                    return new Found(method, true);
            }
        }
        return null;
    }
}
