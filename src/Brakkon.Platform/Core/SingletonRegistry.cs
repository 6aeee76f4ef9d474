namespace Brakkon.Platform.Core;

/// <summary>
/// The one live component of a kind within a scope: a scene for what each scene holds once, the
/// engine for what is kept across scene loads. Two engines, or two scenes, never see each other's.
/// Main thread only.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, Component> _byType = new();

    /// <summary>The component holding that kind, or null when none is alive.</summary>
    public T? Get<T>() where T : Component =>
        _byType.TryGetValue(typeof(T), out Component? held) && !held.IsDestroyed ? (T)held : null;

    /// <summary>
    /// Makes <paramref name="component"/> the one of its kind unless another one is alive; true when
    /// it is the one (also when it already was).
    /// </summary>
    public bool TryClaim<T>(T component) where T : Component
    {
        T? held = Get<T>();
        if (held != null && held != component) return false;
        _byType[typeof(T)] = component;
        return true;
    }
}
