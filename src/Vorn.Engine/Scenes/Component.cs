/*
 * Ties a behaviour to the scene object that carries it and holds the flags that follow its life.
 * Bind sets the owner; until then SceneObject, and the members that go through it, throw.
 * IsActiveAndEnabled reads IsLive rather than Enabled, whose setter stores the flag and has the
 * world's Lifecycle refresh the rest. Cloning calls ShallowCopy, ResetForClone and Bind in that
 * order, because a raw copy still carries the source's owner and flags.
 */
using System.Collections;

namespace Vorn.Engine.Scenes;

using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;

/// <summary>
/// Base of every behaviour attached to a scene object. The engine calls the virtual callbacks;
/// overriding one is what subscribes a component to it.
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;
    internal List<Routine>? routines;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>
    /// A change reaches Lifecycle only for an awoken, undestroyed component on an active object. In
    /// other states just the flag is stored, which needs no running world.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (owner is { ActiveInHierarchy: true } && Awoken && !IsDestroyed)
                World.Require().Lifecycle.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;
    public bool IsDestroyed { get; private set; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool IsLive { get; set; }
    internal bool StartQueued { get; set; }
    internal bool DestroyQueued { get; set; }
    internal ComponentTypeInfo TypeInfo => ComponentTypeInfo.Of(GetType());

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Runs the routine now up to its first yield, then once per frame as its waits allow.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Require().Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        // A routine owned by another component is left running, and null is ignored, so callers
        // need not check their handle first.
        if (routine != null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines == null)
            return;
        // Counting down keeps the indices still to be visited valid even if stopping a routine
        // takes it out of the list.
        for (var i = routines.Count - 1; i >= 0; i--)
            routines[i].Stop();
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called on a fresh copy after <see cref="Objects.Instantiate(SceneObject, Transform?)"/> has copied and remapped its fields, before it wakes.</summary>
    protected internal virtual void OnCloned(Component source) { }

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";

    internal void Bind(SceneObject target)
    {
        // Binding again to the same object passes; binding to a different one throws while an
        // owner is set.
        if (owner != null && owner != target)
            throw new InvalidOperationException($"{GetType().Name} already belongs to '{owner.Name}'.");
        owner = target;
    }

    /// <summary>Clears the engine's bookkeeping on a memberwise copy so it starts life fresh.</summary>
    internal void ResetForClone()
    {
        // Bind would throw if the source's owner stayed here, and a kept list would mix the copy's
        // routines with the source's. The enabled flag is left alone, so a disabled source gives a
        // disabled copy.
        owner = null;
        routines = null;
        Awoken = false;
        Started = false;
        IsLive = false;
        StartQueued = false;
        DestroyQueued = false;
        IsDestroyed = false;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>
    /// Runs no constructor. Reference fields still point at the source's objects until
    /// HierarchyCloner remaps them.
    /// </summary>
    internal Component ShallowCopy() => (Component)MemberwiseClone();
}
