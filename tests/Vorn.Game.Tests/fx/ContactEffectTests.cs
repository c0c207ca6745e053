/*
 * Drives colliders through a headless physics world and checks what contact components make of
 * them. The contact test counts listener calls on two EventFunctionProvider objects, one on a
 * trigger zone and one on a solid wall, while bodies from Walker are moved by Carry or by their
 * own velocity. The volume test checks the collider that a Volume builds from its bounds in the
 * first frame.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Fx;

using Vorn.Engine.Host;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;
using Vorn.Game.Fx;

public sealed class ContactEffectTests
{
    [Fact]
    public void Trigger_contacts_raise_the_trigger_call_only_from_the_chosen_layer_and_any_collision_raises_the_collision_call()
    {
        using var host = new HeadlessHost(_ => { });
        var zone = new SceneObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(4f, 4f, 4f), true);
        var provider = zone.AddComponent<EventFunctionProvider>();
        provider.triggerLayer = 8;
        var (triggers, collisions) = (0, 0);
        provider.triggerEnter.AddListener(() => triggers++);
        provider.collisionEnter.AddListener(() => collisions++);
        var wall = new SceneObject("Wall");
        // The wall stands 20 units off along X, clear of the walkers' path along Z, so the two
        // counts cannot mix.
        wall.Transform.Position = new Vector3(20f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 10f, 10f);
        var wallProvider = wall.AddComponent<EventFunctionProvider>();
        wallProvider.triggerLayer = 8;
        var wallCollisions = 0;
        wallProvider.collisionEnter.AddListener(() => wallCollisions++);

        Carry(host, Walker(0), new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f));
        Carry(host, Walker(8), new Vector3(0f, 0f, -6f), new Vector3(0f, 0f, 6f));
        // The ball is on layer 0 although the wall's provider names layer 8, which shows that
        // collisions ignore the layer. From x = 17 with radius 0.4 it has 2.1 units to go to the
        // wall's face at 19.5, about 0.21 s at 10 units a second.
        var ball = Walker(0);
        ball.Transform.Position = new Vector3(17f, 0f, 0f);
        ball.GetComponent<Rigidbody>()!.IsKinematic = false;
        ball.GetComponent<Rigidbody>()!.UseGravity = false;
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(10f, 0f, 0f);
        host.RunSeconds(1f);

        Assert.Equal((1, 0), (triggers, collisions));
        Assert.Equal(1, wallCollisions);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_volume_becomes_a_trigger_box_of_its_bounds_only_when_marked_as_a_trigger(bool trigger, int colliders)
    {
        using var host = new HeadlessHost(_ => { });
        var volume = new SceneObject("Volume").AddComponent<Volume>();
        volume.Trigger = trigger;
        volume.Bounds = new Engine.Mathematics.Bounds(new Vector3(0f, 1f, 2f), new Vector3(3f, 2f, 5f));

        host.RunFrame();

        var boxes = volume.GetComponents<BoxCollider>();
        Assert.Equal(colliders, boxes.Count);
        // Assert.All passes on an empty list, so the count above is what checks the unmarked case.
        Assert.All(boxes, b => Assert.Equal((true, new Vector3(0f, 1f, 2f), new Vector3(3f, 2f, 5f)), (b.IsTrigger, b.Center, b.Size)));
    }

    private static SceneObject Walker(int layer)
    {
        var walker = new SceneObject($"Walker{layer}") { Layer = layer };
        walker.AddComponent<SphereCollider>().Radius = 0.4f;
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        return walker;
    }

    private static void Carry(HeadlessHost host, SceneObject walker, Vector3 from, Vector3 to)
    {
        // A step of 0.05 moves the walker 0.6 units a frame, so it spends several frames inside
        // the 4 unit deep zone instead of jumping over it.
        for (var t = 0f; t <= 1f; t += 0.05f)
        {
            walker.Transform.Position = Vector3.Lerp(from, to, t);
            host.RunFrame();
        }
        Objects.Destroy(walker);
        host.RunFrame();
    }
}
