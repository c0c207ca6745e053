/*
 * Moves components between awake, live and destroyed, and keeps the per-frame callback lists in
 * step with that. Activate and Deactivate take batches through RefreshLive, which subscribes a
 * component, queues its Start and calls OnEnable, or unsubscribes it and calls OnDisable.
 * RunStarts empties the start queue later, and CallbackList passes over a component until it has
 * started. Destroys either wait for FlushDestroys or happen at once through the two Now methods.
 */
namespace Vorn.Engine.Runtime;

using Vorn.Engine.Scenes;

/// <summary>Awake, enable, start, disable and destroy bookkeeping for every component of a world.</summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<Component> startQueue = [];
    private readonly List<Component> startBatch = [];
    /// <summary>
    /// Scratch space for StableSortByOrder; it only grows, and its used entries are cleared after
    /// each sort.
    /// </summary>
    private (int Order, int Index, Component Component)[] sortKeys = [];
    private readonly List<SceneObject> destroyObjects = [];
    private readonly List<Component> destroyComponents = [];
    private readonly List<Component> applicationListeners = [];

    public CallbackList<FixedUpdateCallback> FixedUpdates { get; } = new();
    public CallbackList<UpdateCallback> Updates { get; } = new();
    public CallbackList<LateUpdateCallback> LateUpdates { get; } = new();

    /// <summary>Wakes and enables a batch of components that just became active, in execution order, hierarchy order within one order.</summary>
    public void Activate(List<Component> batch)
    {
        if (batch.Count > 1)
            StableSortByOrder(batch);
        foreach (var component in batch)
        {
            // Checked for each component in turn, because an Awake or OnEnable earlier in the
            // batch may have destroyed or deactivated this one.
            if (component.IsDestroyed || component.SceneObject is not { ActiveInHierarchy: true })
                continue;
            if (!component.Awoken)
            {
                // Set before the call, so an activation nested inside Awake cannot wake the
                // component again. Enabled is not consulted: a disabled component on an active
                // object still wakes, but does not go live.
                component.Awoken = true;
                Call(component, static c => c.Awake());
            }
            RefreshLive(component);
        }
    }

    /// <summary>Disables a batch of components whose objects just left the active hierarchy; their routines stop.</summary>
    public void Deactivate(List<Component> batch)
    {
        foreach (var component in batch)
        {
            // RefreshLive does not stop routines, so a component disabled only by its flag does
            // not lose them here.
            component.StopAllRoutines();
            RefreshLive(component);
        }
    }

    /// <summary>Moves a component into or out of the live set after a change of its enabled flag or its object's activity.</summary>
    public void RefreshLive(Component component)
    {
        var live = component is { Awoken: true, Enabled: true, IsDestroyed: false } && component.SceneObject.ActiveInHierarchy;
        if (live == component.IsLive)
            return;
        // Updated before any callback, so a handler that toggles the component again compares
        // against the new state.
        component.IsLive = live;
        var info = component.TypeInfo;
        if (live)
        {
            Subscribe(component, info);
            // StartQueued keeps one queue entry for a component that is disabled and enabled again
            // before its Start.
            if (!component.Started && !component.StartQueued)
            {
                component.StartQueued = true;
                startQueue.Add(component);
            }
            Call(component, static c => c.OnEnable());
        }
        else
        {
            Unsubscribe(component, info);
            Call(component, static c => c.OnDisable());
        }
    }

    /// <summary>Calls Start on every live component queued before this call, lowest execution order first.</summary>
    public void RunStarts()
    {
        if (startQueue.Count == 0)
            return;
        // Moved to a second list so that a component queued by a Start handler waits for the next
        // call instead of changing the list being walked.
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        if (startBatch.Count > 1)
            StableSortByOrder(startBatch);
        foreach (var component in startBatch)
        {
            // Cleared even when the component is skipped, so one that is not live now can queue
            // again when it next goes live.
            component.StartQueued = false;
            if (!component.IsLive || component.Started)
                continue;
            // Set before the call, so a Start that throws is not repeated.
            component.Started = true;
            Call(component, static c => c.Start());
        }
        startBatch.Clear();
    }

    public void QueueDestroy(SceneObject target)
    {
        if (target.DestroyQueued || target.IsDestroyed)
            return;
        target.DestroyQueued = true;
        destroyObjects.Add(target);
    }

    public void QueueDestroy(Component target)
    {
        if (target.DestroyQueued || target.IsDestroyed)
            return;
        target.DestroyQueued = true;
        destroyComponents.Add(target);
    }

    /// <summary>
    /// Components go before objects, so one queued along with its own object is already off that
    /// object's list when the object is destroyed. Each round works on copies, leaving the lists
    /// free to take new requests.
    /// </summary>
    public void FlushDestroys()
    {
        // Destroying can queue more destroys (OnDestroy handlers); loop until quiet.
        while (destroyComponents.Count > 0 || destroyObjects.Count > 0)
        {
            var components = destroyComponents.ToArray();
            destroyComponents.Clear();
            foreach (var component in components)
                DestroyComponentNow(component);
            var objects = destroyObjects.ToArray();
            destroyObjects.Clear();
            foreach (var target in objects)
                DestroyObjectNow(target);
        }
    }

    public void DestroyObjectNow(SceneObject target)
    {
        if (target.IsDestroyed)
            return;
        var all = new List<SceneObject>();
        Collect(target, all);
        var batch = new List<Component>();
        foreach (var item in all)
            batch.AddRange(item.components);
        // The whole subtree is disabled before the first OnDestroy runs.
        foreach (var component in batch)
        {
            component.StopAllRoutines();
            if (component.IsLive)
            {
                component.IsLive = false;
                Unsubscribe(component, component.TypeInfo);
                Call(component, static c => c.OnDisable());
            }
        }
        foreach (var component in batch)
            FinishDestroy(component);
        // The objects are marked destroyed only after their components' OnDestroy calls, with the
        // root already detached.
        target.Transform.DetachForDestroy();
        foreach (var item in all)
            item.MarkDestroyed();
        world.Tweens.KillTargetsOf(all);
    }

    public void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
            return;
        component.StopAllRoutines();
        if (component.IsLive)
        {
            component.IsLive = false;
            Unsubscribe(component, component.TypeInfo);
            Call(component, static c => c.OnDisable());
        }
        FinishDestroy(component);
        // Removed last, so the object still lists the component while its OnDestroy runs.
        component.SceneObject.components.Remove(component);
    }

    public void BroadcastFocus(bool hasFocus)
    {
        // Walks a copy, since a handler may enable or disable components and so change the
        // listener list.
        foreach (var component in applicationListeners.ToArray())
        {
            if (component.IsLive)
                Call(component, c => c.OnApplicationFocus(hasFocus));
        }
    }

    public void BroadcastQuit()
    {
        foreach (var component in applicationListeners.ToArray())
        {
            // The list is shared with focus listeners, so the quit flag is checked here.
            if (component.IsLive && component.TypeInfo.HasQuit)
                Call(component, static c => c.OnApplicationQuit());
        }
    }

    private void FinishDestroy(Component component)
    {
        // Marked first, so a destroy request made from OnDestroy returns at once. A component that
        // never woke gets no OnDestroy.
        component.MarkDestroyed();
        if (component.Awoken)
            Call(component, static c => c.OnDestroy());
    }

    private void Subscribe(Component component, ComponentTypeInfo info)
    {
        if (info.HasFixedUpdate)
            FixedUpdates.Add(component, info.Order);
        if (info.HasUpdate)
            Updates.Add(component, info.Order);
        if (info.HasLateUpdate)
            LateUpdates.Add(component, info.Order);
        if (info.HasFocus || info.HasQuit)
            applicationListeners.Add(component);
    }

    /// <summary>
    /// Must mirror Subscribe with the same flags and order, because CallbackList.Remove searches
    /// only the bucket of the order it is given.
    /// </summary>
    private void Unsubscribe(Component component, ComponentTypeInfo info)
    {
        if (info.HasFixedUpdate)
            FixedUpdates.Remove(component, info.Order);
        if (info.HasUpdate)
            Updates.Remove(component, info.Order);
        if (info.HasLateUpdate)
            LateUpdates.Remove(component, info.Order);
        if (info.HasFocus || info.HasQuit)
            applicationListeners.Remove(component);
    }

    private void Call(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            // If this returns, the caller's loop goes on with the next component.
            world.HandleCallbackException(exception, component);
        }
    }

    /// <summary>
    /// Lists parents before their children, which sets the order of the disable and destroy calls.
    /// </summary>
    private static void Collect(SceneObject target, List<SceneObject> all)
    {
        all.Add(target);
        foreach (var child in target.Transform.Children)
            Collect(child.SceneObject, all);
    }

    // The keyed copy is kept between sorts: a component enabled mid-level should not cost an array.
    private void StableSortByOrder(List<Component> components)
    {
        var count = components.Count;
        // Grows to at least double: with 4 slots and 5 components the new array has 8.
        if (sortKeys.Length < count)
            sortKeys = new (int Order, int Index, Component Component)[Math.Max(count, sortKeys.Length * 2)];
        for (var i = 0; i < count; i++)
            sortKeys[i] = (components[i].TypeInfo.Order, i, components[i]);
        // Span sorting is not stable, so the original index breaks ties: orders 5, 0, 5 at indexes
        // 0, 1, 2 come out as indexes 1, 0, 2.
        sortKeys.AsSpan(0, count).Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        for (var i = 0; i < count; i++)
        {
            components[i] = sortKeys[i].Component;
            // Drops the reference, so the kept array does not hold destroyed components in memory.
            sortKeys[i] = default;
        }
    }
}
