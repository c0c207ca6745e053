namespace Vorn.Engine.Scenes;

/// <summary>A loaded scene: a path, a build index and an ordered list of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly Dictionary<Type, object> services = [];

    internal Scene(string path, int buildIndex)
    {
        Path = path;
        BuildIndex = buildIndex;
        Name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    public string Path { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    public int RootCount => roots.Count;
    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>While false (being built, or unloading) its objects exist but sleep.</summary>
    internal bool IsLive { get; set; }

    public void GetRootObjects(List<SceneObject> results) => results.AddRange(roots);

    /// <summary>What the scene's builder handed to its components under that type, or null; it goes with the scene.</summary>
    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The scene's one <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate<T>(Func<Scene, T> create) where T : class
    {
        if (Find<T>() is { } existing)
            return existing;
        var made = create(this);
        SetService(made);
        return made;
    }

    public override string ToString() => $"{Name} ({BuildIndex})";

    internal void AddRoot(SceneObject target)
    {
        if (!roots.Contains(target))
            roots.Add(target);
    }

    internal void RemoveRoot(SceneObject target) => roots.Remove(target);

    internal int RootIndexOf(SceneObject target) => roots.IndexOf(target);

    internal void MoveRoot(SceneObject target, int index)
    {
        if (!roots.Remove(target))
            return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), target);
    }
}
