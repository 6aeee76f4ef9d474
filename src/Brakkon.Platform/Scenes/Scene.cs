using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Sequences;

namespace Brakkon.Platform.Scenes;

/// <summary>
/// A tree of objects and the per-callback lists of their components. A scene is built first
/// (possibly off the main thread, no callbacks run), then made live: creation runs for every
/// active object before any start.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStarts = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<GameObject> _scratch = new();
    private int _suspendWake;
    private bool _listsNeedCompaction;

    public Scene(Engine engine, string name, int buildIndex = -1)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
        Sequences = new SequenceRunner(engine);
        Physics = new PhysicsWorld(this);
    }

    public Engine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLive { get; private set; }
    public bool IsUnloaded { get; private set; }
    public PhysicsWorld Physics { get; }

    /// <summary>Lighting and fog, defaults until the scene's builder sets them.</summary>
    public Rendering.RenderSettings RenderSettings { get; } = new();

    /// <summary>The components this scene holds once.</summary>
    public SingletonRegistry Singletons { get; } = new();
    internal SequenceRunner Sequences { get; }

    /// <summary>Counts layer changes on this scene's objects, so caches of layer masks know when to refresh.</summary>
    internal int LayerChanges;

    /// <summary>Every object of the scene, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name);
        _objects.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>Builds a template into this scene; creation runs at once when the scene is live.</summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        _suspendWake++;
        GameObject root;
        try
        {
            root = template.Build(this);
            root.Name = template.Name + "(Clone)";
            if (parent != null) root.Transform.SetParent(parent, false);
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            _suspendWake--;
        }
        if (IsLive) WakeTree(root);
        return root;
    }

    public GameObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>The first active object of that name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (GameObject obj in _objects)
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Name == name) return obj;
        return null;
    }

    /// <summary>The first active object with that tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (GameObject obj in _objects)
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Tag == tag) return obj;
        return null;
    }

    /// <summary>Every active object with that tag, in creation order.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        FindAllWithTag(tag, result);
        return result;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (GameObject obj in _objects)
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Tag == tag) results.Add(obj);
    }

    /// <summary>The first active and enabled component of that type, or null.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (GameObject obj in _objects)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyed) continue;
            foreach (Component c in obj.Components)
                if (c is T match && c.Enabled && !c.IsDestroyed) return match;
        }
        return null;
    }

    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (GameObject obj in _objects)
        {
            if ((!includeInactive && !obj.ActiveInHierarchy) || obj.IsDestroyed) continue;
            foreach (Component c in obj.Components)
                if (c is T match && !c.IsDestroyed) results.Add(match);
        }
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || _destroyObjects.Contains(obj)) return;
        _destroyObjects.Add(obj);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || _destroyComponents.Contains(component)) return;
        _destroyComponents.Add(component);
    }

    public IEnumerable<GameObject> RootObjects
    {
        get
        {
            foreach (GameObject obj in _objects)
                if (obj.Transform.Parent == null && !obj.IsDestroyed) yield return obj;
        }
    }
}
