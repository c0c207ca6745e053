namespace Vorn.Engine.Scenes;

using Vorn.Engine.Runtime;

/// <summary>Copying, destroying and finding scene objects across the loaded scenes.</summary>
public static class Objects
{
    /// <summary>Copies a template (or any object) under <paramref name="parent"/>, or at the root of the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        InstantiateWithMap(original, parent).Root;

    /// <summary>Copies the object that carries <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var (_, map) = InstantiateWithMap(original.SceneObject, parent);
        return (T)map[original];
    }

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var (root, _) = InstantiateWithMap(original, parent, root => root.Transform.SetPositionAndRotation(position, rotation));
        return root;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? target)
    {
        if (target != null)
            World.Require().Lifecycle.QueueDestroy(target);
    }

    public static void Destroy(Component? target)
    {
        if (target != null)
            World.Require().Lifecycle.QueueDestroy(target);
    }

    public static void DestroyImmediate(SceneObject target)
    {
        if (target.IsTemplate && World.Current == null)
        {
            target.Transform.DetachForDestroy();
            target.MarkDestroyed();
            return;
        }
        World.Require().Lifecycle.DestroyObjectNow(target);
    }

    public static void DestroyImmediate(Component target) => World.Require().Lifecycle.DestroyComponentNow(target);

    /// <summary>Keeps a root object alive across scene loads and unloads.</summary>
    public static void MarkPersistent(SceneObject target) => World.Require().Scenes.MarkPersistent(target);

    /// <summary>The first component of the type on an active object, in scene load order, then hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in World.Require().Scenes.AllLoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null)
                    return found;
            }
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>Refills <paramref name="results"/>, so that a caller asking every frame can keep one list.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var scene in World.Require().Scenes.AllLoadedScenes())
        {
            var roots = scene.RootObjects;
            for (var i = 0; i < roots.Count; i++)
                roots[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in World.Require().Scenes.AllLoadedScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                var found = FindTagged(root, tag);
                if (found != null)
                    return found;
            }
        }
        return null;
    }

    public static List<SceneObject> FindObjectsWithTag(string tag)
    {
        var results = new List<SceneObject>();
        foreach (var scene in World.Require().Scenes.AllLoadedScenes())
        {
            foreach (var root in scene.RootObjects)
                CollectTagged(root, tag, results);
        }
        return results;
    }

    private static (SceneObject Root, IReadOnlyDictionary<object, object> Map) InstantiateWithMap(SceneObject original, Transform? parent, Action<SceneObject>? place = null)
    {
        var cloner = new HierarchyCloner();
        var copy = cloner.Clone(original);
        // Held inactive while it is placed, so its components wake with their final pose.
        var activeSelf = copy.ActiveSelf;
        copy.SetActiveSelfWithoutNotice(false);
        if (parent != null)
        {
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }
        else if (World.Current?.Scenes.ActiveScene is { } scene)
        {
            copy.MoveToScene(scene);
            scene.AddRoot(copy);
        }
        place?.Invoke(copy);
        copy.SetActiveSelfWithoutNotice(activeSelf);
        if (World.Current != null)
            copy.RefreshActivation();
        return (copy, cloner.Map);
    }

    private static SceneObject? FindTagged(SceneObject target, string tag)
    {
        if (!target.ActiveInHierarchy)
            return null;
        if (target.Tag == tag)
            return target;
        foreach (var child in target.Transform.Children)
        {
            var found = FindTagged(child.SceneObject, tag);
            if (found != null)
                return found;
        }
        return null;
    }

    private static void CollectTagged(SceneObject target, string tag, List<SceneObject> results)
    {
        if (!target.ActiveInHierarchy)
            return;
        if (target.Tag == tag)
            results.Add(target);
        foreach (var child in target.Transform.Children)
            CollectTagged(child.SceneObject, tag, results);
    }
}
