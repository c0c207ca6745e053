namespace Vorn.Engine.Scenes;

using Vorn.Engine.Runtime;

/// <summary>
/// Knows the scenes by build index, loads them additively over later frames, unloads them and keeps the active
/// scene. A scene's content is made by the builder registered for its index.
/// </summary>
public sealed class SceneManager
{
    /// <summary>End-of-frame passes a load takes: the scene's objects appear at the last one.</summary>
    public const int LoadFrames = 2;

    private readonly World world;
    private readonly List<(string Path, Action<Scene> Build)> registry = [];
    private readonly List<Scene> loaded = [];
    private readonly List<SceneOperation> operations = [];
    private Scene? persistent;

    internal SceneManager(World world) => this.world = world;

    public Scene? ActiveScene { get; private set; }
    public int SceneCount => loaded.Count;
    public int BuildSceneCount => registry.Count;

    /// <summary>Raised with the previous active scene (or null) and the new one.</summary>
    public event Action<Scene?, Scene>? ActiveSceneChanged;
    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Adds a scene to the build: its index is the number of scenes registered before it.</summary>
    public int Register(string path, Action<Scene> build)
    {
        registry.Add((path, build));
        return registry.Count - 1;
    }

    public string GetScenePathByBuildIndex(int buildIndex) =>
        buildIndex >= 0 && buildIndex < registry.Count ? registry[buildIndex].Path : "";

    public Scene GetSceneAt(int index) => loaded[index];

    public Scene? GetSceneByBuildIndex(int buildIndex) => loaded.Find(s => s.BuildIndex == buildIndex);

    /// <summary>Scenes in load order, the scene of persistent objects last.</summary>
    public IEnumerable<Scene> AllLoadedScenes()
    {
        foreach (var scene in loaded)
            yield return scene;
        if (persistent != null)
            yield return persistent;
    }

    /// <summary>Makes and wakes a scene at once; the host uses it for the boot scene.</summary>
    public Scene LoadImmediately(int buildIndex)
    {
        var scene = CreateScene(buildIndex);
        BuildAndWake(scene);
        return scene;
    }

    /// <summary>Starts loading a scene; its objects are made and woken at the end of a later frame.</summary>
    public SceneOperation LoadSceneAsync(int buildIndex, bool additive = true)
    {
        var scene = CreateScene(buildIndex);
        if (!additive)
        {
            foreach (var other in loaded.ToArray())
                UnloadSceneAsync(other);
        }
        var operation = new SceneOperation(scene, isLoad: true) { FramesLeft = LoadFrames };
        operations.Add(operation);
        return operation;
    }

    /// <summary>Starts unloading a scene; its objects are destroyed at the end of this frame.</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new SceneOperation(scene, isLoad: false) { FramesLeft = 1 };
        operations.Add(operation);
        return operation;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == persistent)
            return false;
        if (ActiveScene == scene)
            return true;
        var previous = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged?.Invoke(previous, scene);
        return true;
    }

    /// <summary>Moves a root object into the scene that is never unloaded.</summary>
    public void MarkPersistent(SceneObject target)
    {
        var root = target.Transform.Root.SceneObject;
        persistent ??= new Scene("Persistent", -1) { IsLoaded = true, IsLive = true };
        if (root.Scene == persistent)
            return;
        root.Scene?.RemoveRoot(root);
        root.MoveToScene(persistent);
        persistent.AddRoot(root);
        root.RefreshActivation();
    }

    internal void ProgressOperations()
    {
        if (operations.Count == 0)
            return;
        var due = new List<SceneOperation>();
        foreach (var operation in operations)
        {
            operation.FramesLeft--;
            operation.Progress = operation.IsLoad ? 1f - (float)operation.FramesLeft / LoadFrames : 0f;
            if (operation.FramesLeft <= 0)
                due.Add(operation);
        }
        foreach (var operation in due)
        {
            operations.Remove(operation);
            if (operation.IsLoad)
                BuildAndWake(operation.Scene);
            else
                Unload(operation.Scene);
            operation.Complete();
        }
    }

    private Scene CreateScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= registry.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex}; {registry.Count} are registered.");
        return new Scene(registry[buildIndex].Path, buildIndex);
    }

    private void BuildAndWake(Scene scene)
    {
        loaded.Add(scene);
        scene.IsLoaded = true;
        var previousActive = ActiveScene;
        ActiveScene = scene;
        try
        {
            registry[scene.BuildIndex].Build(scene);
        }
        finally
        {
            ActiveScene = previousActive;
        }
        scene.IsLive = true;
        var batch = new List<Component>();
        foreach (var root in scene.RootObjects.ToArray())
            root.CollectActivationChange(batch, out _);
        world.Lifecycle.Activate(batch);
        if (ActiveScene == null)
            SetActiveScene(scene);
        SceneLoaded?.Invoke(scene);
    }

    private void Unload(Scene scene)
    {
        if (!scene.IsLoaded)
            return;
        foreach (var root in scene.RootObjects.ToArray())
            world.Lifecycle.DestroyObjectNow(root);
        scene.IsLive = false;
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = null;
            if (loaded.Count > 0)
                SetActiveScene(loaded[0]);
        }
        SceneUnloaded?.Invoke(scene);
    }
}
