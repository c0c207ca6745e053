/*
 * Checks how HyperCore.Instance finds or makes its single component: one already in a scene is
 * used, otherwise one is made on an object outside the boot scene. The lookup works on the current
 * world, so the host field has to exist before Instance is read.
 */
namespace Vorn.Game.Tests.Core;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Makes an exception thrown in a component callback fail the test.
    /// </summary>
    public SingletonTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_instance_already_in_a_scene_is_returned_and_nothing_is_made()
    {
        var placed = new SceneObject("Services").AddComponent<HyperCore>();
        var roots = host.BootScene.RootCount;

        Assert.Same(placed, HyperCore.Instance);
        Assert.Same(placed, HyperCore.Instance);
        Assert.Equal(roots, host.BootScene.RootCount);
    }

    [Fact]
    public void Without_one_an_instance_is_made_once_on_an_object_that_survives_scene_unloads()
    {
        var made = HyperCore.Instance;

        Assert.Equal("HyperCore (Singleton)", made.SceneObject.Name);
        Assert.Same(made, HyperCore.Instance);
        Assert.Single(Objects.FindObjectsOfType<HyperCore>());
        Assert.NotSame(host.BootScene, made.SceneObject.Scene);
    }

    [Fact]
    public void A_destroyed_instance_is_looked_up_again()
    {
        var first = HyperCore.Instance;
        Objects.Destroy(first.SceneObject);
        // Runs a frame so that the destruction is carried out before the next lookup.
        host.RunFrame();

        var second = HyperCore.Instance;

        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void An_instance_of_an_earlier_world_is_not_handed_out()
    {
        var first = HyperCore.Instance;
        // The first host is still alive and its instance was not destroyed, so only the change of
        // world can rule that instance out.
        using var next = new HeadlessHost();

        Assert.NotSame(first, HyperCore.Instance);
    }
}
