/*
 * An object holds its components in the order they were added, plus an active flag of its own and
 * a cached one that also takes in its ancestors. SetActive and reparenting both end in
 * RefreshActive, which updates the cached flag down the tree and tells the scene of each change.
 * Component lookups take the first match in list order, skip destroyed components and walk the
 * tree through Transform.
 */
using System.Numerics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Core;

/// <summary>A named node of a scene: tag, layer, active flag, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    /// <summary>
    /// The object's own wish; ActiveInHierarchy is this combined with the parent's state, so an
    /// object can be true here and still inactive.
    /// </summary>
    private bool _activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    private int _layer;

    /// <summary>Layer 0..31, used by ray-cast masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            if (_layer == value) return;
            _layer = value;
            // Counts real changes only: setting the same layer again returns above.
            Scene.LayerChanges++;
        }
    }

    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; } = true;
    public bool IsDestroyed { get; internal set; }
    internal IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        // Attach comes first because the component reaches its scene through GameObject, and its
        // callback mask must be set before the scene hears of it.
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends to the list without clearing it, which lets GetComponentsInChildren gather a
        // whole tree into one list.
        foreach (Component c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped here.
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active state.
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Creates a child object at the parent's pose.</summary>
    public GameObject CreateChild(string name, Vector3 localPosition = default)
    {
        GameObject child = Scene.CreateObject(name, Transform);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged() => RefreshActive();

    private void RefreshActive()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool nowActive = _activeSelf && parentActive;
        // Children depend on this object only through ActiveInHierarchy, so an unchanged value
        // ends the walk. With a parent switched on, a child whose own flag is off stays false and
        // its subtree is left alone.
        if (nowActive == ActiveInHierarchy) return;
        // Set before the scene is told and before the children refresh, since each child reads its
        // parent's value.
        ActiveInHierarchy = nowActive;
        Scene.OnActiveChanged(this, nowActive);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).GameObject.RefreshActive();
    }

    public override string ToString() => Name;
}
