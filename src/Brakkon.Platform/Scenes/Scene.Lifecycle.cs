/*
 * Takes components from waking through enabling, starting and updating to destruction. Activate,
 * OnComponentAdded and OnActiveChanged lead to WakeComponent, which enters a component in the
 * update lists and queues its start. The update passes skip whatever has not started, so
 * RunPendingStarts has to come before them for new components to take part. Destroy requests wait
 * in two lists until FlushDestroys runs the closing callbacks and then compacts the lists.
 */
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Scenes;

// Creation, enabling, starting and destroying of components.
public sealed partial class Scene
{
    /// <summary>Makes a built scene live: creation and enabling for every active object, in creation order.</summary>
    internal void Activate()
    {
        if (IsLive) return;
        // Set before the loop, so that a component added by an Awake callback is woken through
        // OnComponentAdded.
        IsLive = true;
        for (int i = 0; i < _objects.Count; i++)
            WakeObject(_objects[i]);
        Physics.Prepare();
    }

    internal void OnComponentAdded(Component component)
    {
        // A component added while waking is suspended or its object is inactive stays in the
        // Created state until a later WakeObject reaches it.
        if (IsLive && _suspendWake == 0 && component.GameObject.ActiveInHierarchy) WakeComponent(component);
    }

    internal void OnActiveChanged(GameObject obj, bool active)
    {
        if (!IsLive || _suspendWake > 0) return;
        if (active)
        {
            WakeObject(obj);
            return;
        }
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Sequences stop even for a component that is already switched off; disabling only the
            // component, in OnComponentEnabledChanged, leaves them running.
            Sequences.StopAll(c);
            if (c.IsSwitchedOn)
            {
                c.SwitchOff();
                Invoke(c, CallbackKind.OnDisable);
            }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        // A component not yet awake needs nothing here, because WakeComponent reads Enabled
        // itself.
        if (!IsLive || !c.IsAwake || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled && !c.IsSwitchedOn)
        {
            c.SwitchOn();
            Invoke(c, CallbackKind.OnEnable);
            QueueStart(c);
        }
        else if (!c.Enabled && c.IsSwitchedOn)
        {
            c.SwitchOff();
            Invoke(c, CallbackKind.OnDisable);
        }
    }

    private void WakeTree(GameObject root)
    {
        _scratch.Clear();
        Collect(root.Transform, _scratch);
        // A callback may add objects to the scratch list through a nested copy; take a copy.
        GameObject[] tree = _scratch.ToArray();
        foreach (GameObject obj in tree) WakeObject(obj);
    }

    /// <summary>
    /// Lists a parent before its children, so WakeTree wakes objects from the root down.
    /// </summary>
    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    private void WakeObject(GameObject obj)
    {
        // Tested for each object in turn, as a callback earlier in the same pass may have
        // deactivated or destroyed it.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++) WakeComponent(components[i]);
    }

    private void WakeComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.Lifecycle == ComponentLifecycle.Created)
        {
            // Marked before Awake is invoked, so a nested wake from inside that callback does not
            // run it a second time.
            c.MarkAwake();
            Register(c);
            Invoke(c, CallbackKind.Awake);
        }
        // Tested after Awake, which may have disabled, enabled or destroyed the component. Awake
        // itself runs even for a disabled component; OnEnable waits until it is enabled.
        if (c.Enabled && !c.IsSwitchedOn && c.GameObject.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.SwitchOn();
            Invoke(c, CallbackKind.OnEnable);
            QueueStart(c);
        }
    }

    /// <summary>
    /// Entries are appended, so components update in the order they woke, and only in the passes
    /// their mask names.
    /// </summary>
    private void Register(Component c)
    {
        Callbacks mask = c.CallbackMask;
        if ((mask & Callbacks.FixedUpdate) != 0) _fixedUpdaters.Add(c);
        if ((mask & Callbacks.Update) != 0) _updaters.Add(c);
        if ((mask & Callbacks.LateUpdate) != 0) _lateUpdaters.Add(c);
    }

    // One switched off and on again before the next start pass is queued twice: the pass starts it
    // at its first place and skips the second.
    private void QueueStart(Component c)
    {
        if (!c.HasStarted) _pendingStarts.Add(c);
    }

    /// <summary>Runs start for every component enabled since the last call; new ones queued meanwhile run too.</summary>
    internal void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            Component c = _pendingStarts[i];
            // A component disabled before its start is skipped and dropped by the Clear below;
            // enabling it again queues it anew.
            if (c.HasStarted || !c.IsActiveAndEnabled) continue;
            // Marked even when there is no Start callback, since RunList needs HasStarted.
            c.MarkStarted();
            if ((c.CallbackMask & Callbacks.Start) != 0) Invoke(c, CallbackKind.Start);
        }
        _pendingStarts.Clear();
    }

    internal void RunFixedUpdate() => RunList(_fixedUpdaters, CallbackKind.FixedUpdate);
    internal void RunUpdate() => RunList(_updaters, CallbackKind.Update);
    internal void RunLateUpdate() => RunList(_lateUpdaters, CallbackKind.LateUpdate);

    private void RunList(List<Component> list, CallbackKind kind)
    {
        // The count is fixed up front, so components registered during the pass wait for the next
        // one: with 3 entries and 1 added, only indexes 0 to 2 run. The second bound covers a list
        // that shrinks meanwhile, as MoveTo can cause.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            Component c = list[i];
            if (c.HasStarted && c.IsActiveAndEnabled) Invoke(c, kind);
        }
    }

    /// <summary>Carries out the destroys requested during the frame.</summary>
    internal void FlushDestroys()
    {
        // Destroy callbacks may request more destroys; loop until none is left.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            for (int i = 0; i < _destroyComponents.Count; i++) DestroyNow(_destroyComponents[i]);
            _destroyComponents.Clear();
            for (int i = 0; i < _destroyObjects.Count; i++) DestroyNow(_destroyObjects[i]);
            _destroyObjects.Clear();
        }
        if (_listsNeedCompaction) Compact();
    }

    private void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        // Children go first, and backwards, because each one detaches from its parent at the end
        // of its own destruction.
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(obj.Transform.GetChild(i).GameObject);
        IReadOnlyList<Component> components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--) DestroyNow(components[i]);
        obj.IsDestroyed = true;
        obj.Transform.SetParent(null, true);
        _listsNeedCompaction = true;
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Sequences.StopAll(c);
        if (c.IsSwitchedOn)
        {
            c.SwitchOff();
            Invoke(c, CallbackKind.OnDisable);
        }
        // A component that never woke gets no OnDestroy.
        if (c.IsAwake) Invoke(c, CallbackKind.OnDestroy);
        c.MarkDestroyed();
        // Only flagged here; removal waits for Compact, so indexes stay valid in the loops now
        // running.
        _listsNeedCompaction = true;
    }

    private void Compact()
    {
        _listsNeedCompaction = false;
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        foreach (GameObject obj in _objects)
        {
            IReadOnlyList<Component> components = obj.Components;
            // Backwards, so a removal does not shift the components still to be checked.
            for (int i = components.Count - 1; i >= 0; i--)
                if (components[i].IsDestroyed) obj.RemoveComponent(components[i]);
        }
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>Disables and destroys every component; the scene is gone afterwards.</summary>
    internal void Unload()
    {
        if (IsUnloaded) return;
        // Starts from roots only, as DestroyNow takes the children along. A child detached on the
        // way may look like a root later, but its IsDestroyed flag ends that call at once.
        for (int i = _objects.Count - 1; i >= 0; i--)
            if (_objects[i].Transform.Parent == null) DestroyNow(_objects[i]);
        _objects.Clear();
        _fixedUpdaters.Clear();
        _updaters.Clear();
        _lateUpdaters.Clear();
        _pendingStarts.Clear();
        // Comes after the objects are destroyed, so their OnDisable and OnDestroy callbacks run
        // before physics is disposed.
        Physics.Dispose();
        IsUnloaded = true;
        IsLive = false;
    }

    /// <summary>Moves a root object and its children into another scene, keeping their state.</summary>
    internal void MoveTo(GameObject root, Scene target)
    {
        _scratch.Clear();
        Collect(root.Transform, _scratch);
        foreach (GameObject obj in _scratch)
        {
            _objects.Remove(obj);
            obj.Scene = target;
            target._objects.Add(obj);
            foreach (Component c in obj.Components)
            {
                // No lifecycle callbacks run on a move; the list entries are carried over, and a
                // start still owed here is owed by the target. Moved components update after those
                // already in the target.
                bool startQueued = Remove(c);
                Sequences.MoveTo(c, target.Sequences);
                if (c.IsAwake) target.Register(c);
                if (startQueued) target.QueueStart(c);
            }
        }
    }

    /// <summary>Takes a component out of this scene's lists; true when its start was queued here.</summary>
    private bool Remove(Component c)
    {
        _fixedUpdaters.Remove(c);
        _updaters.Remove(c);
        _lateUpdaters.Remove(c);
        bool startQueued = false;
        while (_pendingStarts.Remove(c)) startQueued = true;
        return startQueued;
    }

    internal void Invoke(Component c, CallbackKind kind)
    {
        try
        {
            c.Call(kind);
        }
        catch (Exception e)
        {
            // Logged and not rethrown, so one failing callback does not stop the pass for the
            // others.
            Engine.Log.Exception(e, $"{kind} of {c}");
        }
    }
}

