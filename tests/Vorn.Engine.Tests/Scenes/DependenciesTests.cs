/*
 * Checks where a component finds its services: first in its own scene, then in the world, and
 * otherwise not at all. Needs looks up a Marker as it wakes, so tests register the marker, add the
 * component and then read Seen. Load registers a scene under a path and runs the host until it has
 * loaded.
 */
namespace Vorn.Engine.Tests.Scenes;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;

public sealed class DependenciesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Needs : Component
    {
        public Marker? Seen;
        /// <summary>
        /// Runs inside AddComponent on an active object, so a service registered later is not seen
        /// here.
        /// </summary>
        protected internal override void Awake() => Seen = this.TryResolve<Marker>();
    }

    private sealed class Marker(string name)
    {
        public string Name { get; } = name;
    }

    private Scene Load(string path, Action<Scene> build)
    {
        var index = host.World.Scenes.Register(path, build);
        var operation = host.World.Scenes.LoadSceneAsync(index);
        // Loading advances with the host's frames, so the host must run until the operation is
        // done; the limit of 10 turns a stuck load into a failure.
        Assert.True(host.RunUntil(() => operation.IsDone, 10));
        return operation.Scene;
    }

    /// <summary>
    /// Sets the service before adding the component, since the lookup happens during the add. A
    /// null marker leaves the scene without a service of its own.
    /// </summary>
    private static Needs Built(Scene scene, string? marker)
    {
        if (marker != null)
            scene.SetService(new Marker(marker));
        return new SceneObject("needs").AddComponent<Needs>();
    }

    [Fact]
    public void Two_scenes_loaded_side_by_side_each_hand_their_components_their_own()
    {
        Needs? first = null, second = null;
        Load("Scenes/A", scene => first = Built(scene, "a"));
        Load("Scenes/B", scene => second = Built(scene, "b"));

        Assert.Equal("a", first!.Seen?.Name);
        Assert.Equal("b", second!.Seen?.Name);
    }

    [Fact]
    public void A_scene_without_one_gets_the_worlds_and_without_either_the_error_names_component_and_type()
    {
        host.World.SetService(new Marker("world"));
        Needs? shared = null;
        Load("Scenes/Bare", scene => shared = Built(scene, null));
        Assert.Equal("world", shared!.Seen?.Name);

        // A second world without any Marker. TryResolve leaves null there, while Resolve throws
        // and names both the component and the missing type.
        using var bare = new HeadlessHost();
        var lonely = new SceneObject("lonely").AddComponent<Needs>();
        Assert.Null(lonely.Seen);
        var error = Assert.Throws<InvalidOperationException>(() => lonely.Resolve<Marker>());
        Assert.Contains("Needs on 'lonely' needs a Marker", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_makes_its_one_service_on_first_use_and_keeps_it()
    {
        var scene = Load("Scenes/Once", _ => { });
        var made = 0;
        var first = scene.GetOrCreate(_ => new Marker($"made {++made}"));
        // The factory would raise the count to 2 if it ran again, so the count and the identity
        // together prove that the first instance was kept.
        Assert.Same(first, scene.GetOrCreate(_ => new Marker($"made {++made}")));
        Assert.Equal(1, made);
    }
}
