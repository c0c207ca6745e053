/*
 * Checks loading, activating and unloading scenes, and looking up objects across them. The
 * constructor registers a level whose build callback creates one object with a Probe, and the
 * tests load it by the returned index next to the host's boot scene. Build callback, Probe and
 * scene events all write to one shared list, so its order shows how the phases follow each other.
 * Loads and unloads advance only as frames run.
 */
namespace Vorn.Engine.Tests.Scenes;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = [];
    private readonly int levelIndex;

    public SceneTests()
    {
        host.World.RethrowCallbackExceptions = true;
        // Events is assigned after AddComponent returns, yet the tests expect "awake" in the
        // shared list. That works because objects built here wake only after the callback has
        // finished; waking at once would write to Probe's own default list.
        levelIndex = host.World.Scenes.Register("Scenes/Level1", scene =>
        {
            events.Add("build");
            new SceneObject("level-root").AddComponent<Probe>().Events = events;
        });
    }

    public void Dispose() => host.Dispose();

    private sealed class Probe : Component
    {
        public List<string> Events = [];
        protected internal override void Awake() => Events.Add("awake");
        protected internal override void Start() => Events.Add("start");
        protected internal override void OnDestroy() => Events.Add("destroy");
    }

    private sealed class Loader : Component
    {
        public int Index;
        public List<string> Events = [];

        /// <summary>
        /// Start runs in the first frame after creation, so the test has time to set Index and
        /// Events after AddComponent.
        /// </summary>
        protected internal override void Start() => StartRoutine(Load());

        private System.Collections.IEnumerator Load()
        {
            var operation = World.Require().Scenes.LoadSceneAsync(Index);
            yield return operation;
            Events.Add($"resumed frame {Time.FrameCount}");
        }
    }

    [Fact]
    public void An_additive_load_completes_after_its_frames_and_its_objects_wake_before_they_start()
    {
        var scenes = host.World.Scenes;
        scenes.ActiveSceneChanged += (_, now) => events.Add($"active {now.Name}");
        scenes.SceneLoaded += scene => events.Add($"loaded {scene.Name}");
        var operation = scenes.LoadSceneAsync(levelIndex);

        // The load needs two frames. After the first one nothing has been built and the scene
        // count is still 1.
        host.RunFrame();
        Assert.False(operation.IsDone);
        Assert.Empty(events);
        Assert.Equal(1, scenes.SceneCount);

        host.RunFrame();
        Assert.True(operation.IsDone);
        // The level is announced as loaded once its objects are awake, but their Start waits for
        // the next frame.
        Assert.Equal(["build", "awake", "loaded Level1"], events);
        Assert.Equal(2, scenes.SceneCount);
        Assert.Equal("Scenes/Level1", scenes.GetSceneAt(1).Path);

        scenes.SetActiveScene(operation.Scene);
        host.RunFrame();
        // "active" comes before "start" because the active scene is changed between the two
        // frames.
        Assert.Equal(["build", "awake", "loaded Level1", "active Level1", "start"], events);
        Assert.Same(operation.Scene, scenes.ActiveScene);
    }

    [Fact]
    public void A_routine_waiting_on_a_load_resumes_the_frame_after_it_completes()
    {
        var loader = new SceneObject("loader").AddComponent<Loader>();
        loader.Index = levelIndex;
        loader.Events = events;
        host.RunFrames(4);
        // Start requests the load in frame 1 and the routine resumes in frame 3. The Probe's
        // "start" is filtered out, as its place relative to the resume is not under test.
        Assert.Equal(["build", "awake", "resumed frame 3"], events.Where(e => e != "start"));
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_and_hands_the_active_scene_back()
    {
        var scenes = host.World.Scenes;
        var load = scenes.LoadSceneAsync(levelIndex);
        host.RunFrames(2);
        scenes.SetActiveScene(load.Scene);
        // The root is taken before the unload, since the test needs it afterwards to see that it
        // was destroyed.
        var root = load.Scene.RootObjects[0];

        var unload = scenes.UnloadSceneAsync(load.Scene);
        host.RunFrame();

        Assert.True(unload.IsDone);
        Assert.True(root.IsDestroyed);
        Assert.Contains("destroy", events);
        Assert.Equal(1, scenes.SceneCount);
        // The unloaded scene was the active one, so the boot scene has to take over.
        Assert.Same(host.BootScene, scenes.ActiveScene);
    }

    [Fact]
    public void Persistent_objects_survive_the_unload_of_their_scene()
    {
        var scenes = host.World.Scenes;
        var load = scenes.LoadSceneAsync(levelIndex);
        host.RunFrames(2);
        // New objects go to the active scene, so the level must be active for "kept" to belong to
        // the scene being unloaded.
        scenes.SetActiveScene(load.Scene);
        var kept = new SceneObject("kept");
        Objects.MarkPersistent(kept);

        scenes.UnloadSceneAsync(load.Scene);
        host.RunFrame();

        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInHierarchy);
        // The object must still be a root of some loaded scene, not merely undestroyed, or
        // look-ups could no longer reach it.
        Assert.Contains(kept, host.World.Scenes.AllLoadedScenes().SelectMany(s => s.RootObjects));
    }

    [Fact]
    public void Look_ups_walk_scenes_in_load_order_then_hierarchy_order_and_skip_inactive_objects()
    {
        var first = new SceneObject("first");
        first.AddComponent<SceneObjectMarker>().Label = "first";
        var child = new SceneObject("child", first.Transform);
        child.AddComponent<SceneObjectMarker>().Label = "child";
        child.Tag = "Finish";
        // Placed between "first" and "second" so that the look-up including inactive objects also
        // proves its position in the order.
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<SceneObjectMarker>().Label = "hidden";
        hidden.SetActive(false);
        var second = new SceneObject("second");
        second.AddComponent<SceneObjectMarker>().Label = "second";

        Assert.Equal(["first", "child", "second"], Objects.FindObjectsOfType<SceneObjectMarker>().Select(m => m.Label));
        Assert.Equal(["first", "child", "hidden", "second"], Objects.FindObjectsOfType<SceneObjectMarker>(includeInactive: true).Select(m => m.Label));
        Assert.Same(child, Objects.FindWithTag("Finish"));
        child.Transform.SetAsFirstSibling();
        // Index 5 lies beyond the three roots and is limited to the last place, so "first" moves
        // to the end. Moving the child only affects the order under its own parent.
        first.Transform.SetSiblingIndex(5);
        Assert.Equal(["hidden", "second", "first"], host.BootScene.RootObjects.Select(o => o.Name));
    }

    private sealed class SceneObjectMarker : Component
    {
        public string Label = "";
    }
}
