/*
 * Ties a tree of named objects to the scene lifecycle: each object holds components, and its
 * Transform supplies the links to parent and children that searches, scene moves and activation
 * walk. An object's own switch is kept apart from its effective activity, ActiveInHierarchy, which
 * is cached and also needs a live scene and an active parent. A change of switch, parent or scene
 * goes through RefreshActivation, which first settles the flags of the whole subtree and only then
 * hands the gathered components to the world's lifecycle in one batch. Adding a component to an
 * already active object activates just that component.
 */
namespace Vorn.Engine.Scenes;

using Vorn.Engine.Runtime;

/// <summary>A named node of a scene: a transform, a tag, a layer, an active flag and an ordered list of components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// Kept in the order of attachment, which decides the first match of GetComponent and the order
    /// inside an activation batch. It may still hold destroyed components, so queries test
    /// IsDestroyed.
    /// </summary>
    internal readonly List<Component> components = [];
    private bool activeSelf = true;

    /// <summary>Makes an object at the root of the active scene, or a template when no scene is active.</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, World.Current?.Scenes.ActiveScene)
    {
    }

    /// <summary>Makes an object under a parent, in the parent's scene (a template under a template).</summary>
    public SceneObject(string name, Transform parent)
        : this(name, (Scene?)null)
    {
        // SetParent also takes over the parent's scene and refreshes activity, so the private
        // constructor is given no scene here. The local pose stays at identity, which puts the
        // object on the parent's origin. A null parent makes SetParent return at once, leaving a
        // template.
        Transform.SetParent(parent, keepWorldPose: false);
    }

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        if (scene != null)
        {
            // Scene must be set before RefreshActivation, because an object without a scene
            // computes as inactive.
            Scene = scene;
            scene.AddRoot(this);
            RefreshActivation();
        }
    }

    /// <summary>Makes a root object that belongs to no scene: a template to copy with <see cref="Objects.Instantiate(SceneObject, Transform?)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, (Scene?)null);

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; private set; }
    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Cached answer, written only by SetActiveInHierarchy. Children read their parent's copy, so
    /// it has to be settled from the top down.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsTemplate => Scene == null;
    public IReadOnlyList<Component> Components => components;

    internal bool DestroyQueued { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed)
            return;
        // Under an inactive parent only the switch changes: the refresh finds the same effective
        // activity and calls nothing.
        activeSelf = active;
        RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a whole subtree into
        // one list.
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
                results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>Depth-first search from this object, skipping inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Returning here prunes the whole branch, so an active-looking child below a switched-off
        // object is not found either.
        if (!includeInactive && !IsActiveForSearch)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForSearch)
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores activity, so components on inactive ancestors
        // are found too.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    public override string ToString() => Name;

    // Templates are never active in a hierarchy, yet searching them must still work.
    private bool IsActiveForSearch => IsTemplate ? activeSelf : ActiveInHierarchy;

    internal Component Attach(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Bind(this);
        // Listed before activation, so code run by Activate can already find it through
        // GetComponent. On an inactive object it waits in the list until a later refresh batches
        // it.
        components.Add(component);
        if (ActiveInHierarchy)
            World.Require().Lifecycle.Activate([component]);
        return component;
    }

    internal void MoveToScene(Scene? scene)
    {
        // Changes the scene of the whole subtree but not its activity; SetParent refreshes that
        // afterwards.
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.MoveToScene(scene);
    }

    /// <summary>
    /// Leaves ActiveInHierarchy as it was until RefreshActivation or CollectActivationChange runs.
    /// </summary>
    internal void SetActiveSelfWithoutNotice(bool active) => activeSelf = active;

    /// <summary>Brings this object's and its descendants' hierarchy-activity up to date, firing awake/enable or disable.</summary>
    internal void RefreshActivation()
    {
        var batch = ActivationBatches.Rent();
        try
        {
            // Leaves before World.Require when nothing changed, so building a template does not
            // ask for a world.
            if (!CollectActivationChange(batch, out var nowActive))
                return;
            var lifecycle = World.Require().Lifecycle;
            if (nowActive)
                lifecycle.Activate(batch);
            else
                lifecycle.Deactivate(batch);
        }
        finally
        {
            // Runs even when a lifecycle call throws, so the rented list still goes back.
            ActivationBatches.Return(batch);
        }
    }

    /// <summary>Updates the activity flags of this subtree and gathers the components whose activity changed.</summary>
    internal bool CollectActivationChange(List<Component> batch, out bool nowActive)
    {
        nowActive = ComputeActiveInHierarchy();
        if (nowActive == ActiveInHierarchy)
            return false;
        SetActiveInHierarchy(parentActive: nowActive, batch);
        return true;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    private bool ComputeActiveInHierarchy()
    {
        if (!activeSelf || IsDestroyed || Scene == null || !Scene.IsLive)
            return false;
        var parent = Transform.Parent;
        // Reads the parent's cached flag instead of climbing to the root, so the parent must be up
        // to date first.
        return parent == null || parent.SceneObject.ActiveInHierarchy;
    }

    private void SetActiveInHierarchy(bool parentActive, List<Component> batch)
    {
        var active = parentActive && activeSelf && !IsDestroyed && Scene is { IsLive: true };
        // An unchanged object ends the walk for its branch. Say R is off, its child A on, and A's
        // child B off: switching R on turns R and A active and batches their components in that
        // order, while B computes false as before and nothing below it is visited.
        if (ActiveInHierarchy == active)
            return;
        ActiveInHierarchy = active;
        batch.AddRange(components);
        foreach (var child in Transform.Children)
            child.SceneObject.SetActiveInHierarchy(active, batch);
    }
}
