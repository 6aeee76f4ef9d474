using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Input;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Sequences;
using Brakkon.Platform.Storage;
using Brakkon.Platform.Timing;

namespace Brakkon.Platform.Core;

/// <summary>
/// Behaviour attached to an object. Subclasses keep public fields whose defaults their constructor
/// sets, and override only the callbacks they need: the scene calls a frame callback only on
/// components whose type overrides it.
/// </summary>
[DynamicallyAccessedMembers(Reflected)]
public abstract class Component
{
    /// <summary>
    /// Callbacks and sequence methods are found by name, private ones of base classes too, so a
    /// natively compiled program keeps every member of every component type.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes Reflected = DynamicallyAccessedMemberTypes.All;

    private bool _enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public Engine Engine => GameObject.Scene.Engine;
    public GameTime Time => Engine.Time;
    public InputSystem Input => Engine.Input;
    public PreferenceStore Prefs => Engine.Prefs;
    public Logger Log => Engine.Log;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>Disabled components get no frame callbacks; their running sequences go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null) Scene.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
    public bool IsDestroyed => Lifecycle == ComponentLifecycle.Destroyed;

    /// <summary>Where the scene has brought it; only the scene moves it on.</summary>
    internal ComponentLifecycle Lifecycle { get; private set; }

    /// <summary>Creation ran and destroy has not.</summary>
    internal bool IsAwake => Lifecycle is not (ComponentLifecycle.Created or ComponentLifecycle.Destroyed);

    /// <summary>Its enable ran and its disable has not.</summary>
    internal bool IsSwitchedOn => Lifecycle is ComponentLifecycle.AwaitingStart or ComponentLifecycle.Running;

    internal bool HasStarted => Lifecycle is ComponentLifecycle.Running or ComponentLifecycle.Sleeping;

    internal Callbacks CallbackMask { get; private set; }

    internal void Attach(GameObject owner)
    {
        GameObject = owner;
        CallbackMask = CallbackTable.Of(GetType());
    }

    internal void MarkAwake()
    {
        if (Lifecycle == ComponentLifecycle.Created) Lifecycle = ComponentLifecycle.Awake;
    }

    internal void SwitchOn() => Lifecycle = Lifecycle switch
    {
        ComponentLifecycle.Awake => ComponentLifecycle.AwaitingStart,
        ComponentLifecycle.Sleeping => ComponentLifecycle.Running,
        _ => Lifecycle,
    };

    internal void SwitchOff() => Lifecycle = Lifecycle switch
    {
        ComponentLifecycle.AwaitingStart => ComponentLifecycle.Awake,
        ComponentLifecycle.Running => ComponentLifecycle.Sleeping,
        _ => Lifecycle,
    };

    // Enabled and active yet switched off: its object was activated while a copy was being built, which skips
    // enabling. The start pass starts it all the same.
    internal void MarkStarted() => Lifecycle = Lifecycle switch
    {
        ComponentLifecycle.AwaitingStart => ComponentLifecycle.Running,
        ComponentLifecycle.Awake => ComponentLifecycle.Sleeping,
        _ => Lifecycle,
    };

    internal void MarkDestroyed() => Lifecycle = ComponentLifecycle.Destroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }

    internal void Call(CallbackKind kind)
    {
        switch (kind)
        {
            case CallbackKind.Awake: Awake(); break;
            case CallbackKind.OnEnable: OnEnable(); break;
            case CallbackKind.Start: Start(); break;
            case CallbackKind.FixedUpdate: FixedUpdate(); break;
            case CallbackKind.Update: Update(); break;
            case CallbackKind.LateUpdate: LateUpdate(); break;
            case CallbackKind.OnDisable: OnDisable(); break;
            case CallbackKind.OnDestroy: OnDestroy(); break;
        }
    }

    internal void CallTrigger(Collider other, bool enter)
    {
        if (enter) OnTriggerEnter(other);
        else OnTriggerExit(other);
    }

    internal void CallCollision(Collision collision) => OnCollisionEnter(collision);

    /// <summary>Starts a timed sequence; its first part runs at once.</summary>
    public Sequence StartSequence(IEnumerator routine) => Scene.Sequences.Start(this, routine, null);

    /// <summary>Starts the method of this name that returns an IEnumerator, with no or one argument.</summary>
    public Sequence? StartSequence(string methodName, object? argument = null)
    {
        IEnumerator? routine = SequenceMethods.Invoke(this, methodName, argument);
        if (routine == null)
        {
            Log.Error($"{GetType().Name} on '{Name}': no sequence method '{methodName}'.");
            return null;
        }
        return Scene.Sequences.Start(this, routine, methodName);
    }

    /// <summary>Stops every sequence of this component that was started by this name.</summary>
    public void StopSequence(string methodName) => Scene.Sequences.StopByName(this, methodName);
    public void StopSequence(Sequence? sequence) => sequence?.Stop();
    public void StopAllSequences() => Scene.Sequences.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
