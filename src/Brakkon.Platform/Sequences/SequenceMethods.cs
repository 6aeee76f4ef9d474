using System.Collections;
using System.Reflection;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Sequences;

/// <summary>Finds and calls a component's sequence method by its name.</summary>
internal static class SequenceMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static IEnumerator? Invoke(Component owner, string name, object? argument)
    {
        for (Type? type = owner.GetType(); type != null; type = type.BaseType)
        {
            foreach (MethodInfo method in type.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name != name || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType)) continue;
                ParameterInfo[] parameters = method.GetParameters();
                if (parameters.Length == 0 && argument == null)
                    return (IEnumerator?)method.Invoke(owner, null);
                if (parameters.Length == 1 && (argument == null || parameters[0].ParameterType.IsInstanceOfType(argument)))
                    return (IEnumerator?)method.Invoke(owner, new[] { argument });
            }
        }
        return null;
    }
}
