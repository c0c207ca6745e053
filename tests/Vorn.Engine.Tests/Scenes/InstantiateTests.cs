/*
 * Checks how Instantiate copies an object tree from a template, in particular where the references
 * in the copy point. Brain and Legs refer to each other across two objects and hold one field for
 * each kind of value: component, transform, list, array, serializable class, plain class and
 * delegate. The tests fill a template, copy it and compare both sides, using the Awakened counter
 * to tell whether Awake ran on each.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Scenes;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public InstantiateTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The attribute separates this class from SharedAsset: an instance of Settings is copied with
    /// its owner, and the references in it are redirected.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public int Speed;
        public Transform? Anchor;
    }

    /// <summary>
    /// Without the Serializable attribute the instance is not cloned, so template and copy share
    /// it.
    /// </summary>
    public sealed class SharedAsset
    {
        public int Uses;
    }

    private sealed class Brain : Component
    {
        public Legs? Legs;
        public Transform? Head;
        public Transform? Outside;
        public List<Transform> Points = [];
        public int[] Numbers = [1, 2];
        public Settings Settings = new();
        public SharedAsset? Asset;
        public Action? OnHit;
        /// <summary>
        /// Counts Awake calls per instance. It stays 0 on a template, so a 1 on the copy comes from
        /// the copy's own Awake.
        /// </summary>
        public int Awakened;

        protected internal override void Awake() => Awakened++;

        /// <summary>
        /// Goes through Legs, so the counter that rises shows which Brain the delegate was bound
        /// to.
        /// </summary>
        public void Hit() => Legs!.Hits++;
    }

    private sealed class Legs : Component
    {
        public Brain? Brain;
        public int Hits;
    }

    [Fact]
    public void References_inside_the_template_point_into_the_copy_and_outside_references_stay()
    {
        var outside = new SceneObject("outside").Transform;
        var asset = new SharedAsset();
        // Components added to a template do not wake, which the check of Awakened before the copy
        // confirms.
        var template = SceneObject.CreateTemplate("person");
        var head = new SceneObject("head", template.Transform);
        head.Transform.LocalPosition = new Vector3(0, 2, 0);
        var brain = template.AddComponent<Brain>();
        var legs = head.AddComponent<Legs>();
        brain.Legs = legs;
        legs.Brain = brain;
        brain.Head = head.Transform;
        brain.Outside = outside;
        brain.Points.Add(head.Transform);
        brain.Settings = new Settings { Speed = 3, Anchor = head.Transform };
        brain.Asset = asset;
        brain.OnHit = brain.Hit;
        Assert.Equal(0, brain.Awakened);

        // Passing a component copies the whole object it sits on, children included, and returns
        // the matching component of the copy.
        var copy = Objects.Instantiate(brain);

        Assert.NotSame(brain, copy);
        Assert.Equal(1, copy.Awakened);
        Assert.Equal(0, brain.Awakened);
        var copyHead = copy.Transform.GetChild(0);
        Assert.Same(copyHead, copy.Head);
        Assert.Same(copy, copy.Legs!.Brain);
        Assert.Same(copyHead.SceneObject, copy.Legs.SceneObject);
        Assert.Same(outside, copy.Outside);
        Assert.Same(asset, copy.Asset);
        Assert.Equal([copyHead], copy.Points);
        Assert.NotSame(brain.Points, copy.Points);
        Assert.NotSame(brain.Numbers, copy.Numbers);
        Assert.NotSame(brain.Settings, copy.Settings);
        Assert.Equal(3, copy.Settings.Speed);
        Assert.Same(copyHead, copy.Settings.Anchor);
        Assert.Equal(new Vector3(0, 2, 0), copyHead.LocalPosition);

        // The delegate was bound to the template's Brain; in the copy it must call the copy's
        // Brain, so only the copy's Legs are hit.
        copy.OnHit!();
        Assert.Equal(1, copy.Legs.Hits);
        Assert.Equal(0, legs.Hits);
        Assert.True(template.IsTemplate);
        // The copy keeps the name "person", so a single match means that template and copy are not
        // both listed among the scene's roots.
        Assert.Single(host.BootScene.RootObjects, o => o.Name == "person");
    }

    [Fact]
    public void A_copy_under_a_parent_keeps_its_local_pose_and_an_inactive_template_stays_asleep()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        template.AddComponent<Brain>();
        template.SetActive(false);

        var copy = Objects.Instantiate(template, parent.Transform);

        // The local offset of 1 is kept under the parent at 10, giving 11 in world space.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
        Assert.False(copy.ActiveInHierarchy);
        // The inactive state is copied as well, so Awake waits until the copy is activated.
        Assert.Equal(0, copy.GetComponent<Brain>()!.Awakened);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Brain>()!.Awakened);
    }
}
