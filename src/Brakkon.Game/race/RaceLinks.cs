using System.Reflection;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Race;

/// <summary>
/// The calls the race flow makes into components that other parts of the game provide (the CPU
/// drivers' pause, the AI trigger zones, the championship, the leaderboard). They are reached by their member names here, in one place, so the race runs
/// with whichever of them a scene carries; a missing member only skips its step.
/// </summary>
internal static class RaceLinks
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public;

    /// <summary>The first component of that type name on the object, or null.</summary>
    public static Component? Find(GameObject? obj, string typeName)
    {
        if (obj == null) return null;
        IReadOnlyList<Component> list = ComponentsOf(obj);
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed && list[i].GetType().Name == typeName) return list[i];
        return null;
    }

    public static bool Call(Component? target, string method, params object?[] arguments)
    {
        if (target == null) return false;
        MethodInfo? info = FindMethod(target.GetType(), method, arguments.Length);
        if (info == null) return false;
        info.Invoke(target, arguments);
        return true;
    }

    public static T? Get<T>(Component? target, string field)
    {
        if (target == null) return default;
        FieldInfo? info = target.GetType().GetField(field, Members);
        return info != null && info.GetValue(target) is T value ? value : default;
    }

    private static MethodInfo? FindMethod(Type type, string name, int parameterCount)
    {
        foreach (MethodInfo m in type.GetMethods(Members))
            if (m.Name == name && m.GetParameters().Length == parameterCount) return m;
        return null;
    }

    private static IReadOnlyList<Component> ComponentsOf(GameObject obj)
    {
        var list = new List<Component>();
        obj.GetComponents(list);
        return list;
    }
}
