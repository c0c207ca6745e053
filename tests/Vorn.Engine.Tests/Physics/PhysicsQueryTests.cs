/*
 * Checks raycasts, sphere casts and overlap queries against scenes with known geometry, so each
 * expected distance or hit can be worked out by hand. Queries are called straight on Physics,
 * often without running a frame, because they must see objects as they are at that moment. Tests
 * that run a frame first do so to have live bodies before moving, copying or destroying them.
 * Where several colliders qualify, or tie, the expected order is that of creation, so the order of
 * the building lines matters.
 */
using System.Numerics;
using static Vorn.Engine.Tests.Physics.PhysicsFixture;

namespace Vorn.Engine.Tests.Physics;

using Vorn.Engine.Host;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

public sealed class PhysicsQueryTests : IDisposable
{
    /// <summary>
    /// These are layer numbers, not masks; queries need them shifted, as in 1 &lt;&lt; VictimLayer.
    /// They are constants so that InlineData can use them.
    /// </summary>
    private const int VictimLayer = 8;
    private const int FloorLayer = 9;

    private readonly HeadlessHost host = new(step: 0.02f);

    public PhysicsQueryTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Entries past the count may be null, so they are cut off before the names are read.
    /// </summary>
    private static string[] Names(Collider[] buffer, int count) => buffer.Take(count).Select(c => c.SceneObject.Name).ToArray();

    [Fact]
    public void Overlap_sphere_reports_colliders_in_creation_order_whatever_their_place()
    {
        // The first two spheres reach to 2.5 from the origin and the third to 0.5, so sorting by
        // distance would put the third first. The far one starts at 8.5, outside the radius of 3.
        StaticSphere(new Vector3(3f, 0f, 0f), name: "first", layer: VictimLayer);
        StaticSphere(new Vector3(-3f, 0f, 0f), name: "second", layer: VictimLayer);
        StaticSphere(new Vector3(0f, 0f, 1f), name: "third", layer: VictimLayer);
        StaticSphere(new Vector3(0f, 0f, -9f), name: "far", layer: VictimLayer);
        var buffer = new Collider[8];

        var count = Physics.OverlapSphere(Vector3.Zero, 3f, buffer, 1 << VictimLayer);

        Assert.Equal(["first", "second", "third"], Names(buffer, count));
    }

    [Fact]
    public void A_full_buffer_keeps_the_first_created_colliders()
    {
        // The spheres stand at x = 4, 2, 0, -2, -4, all within the radius of 10. A buffer filled
        // by distance would start with s2 at the origin.
        for (var i = 0; i < 5; i++)
            StaticSphere(new Vector3(4f - 2f * i, 0f, 0f), name: $"s{i}");
        var buffer = new Collider[3];

        var count = Physics.OverlapSphere(Vector3.Zero, 10f, buffer);

        Assert.Equal(["s0", "s1", "s2"], Names(buffer, count));
    }

    /// <summary>
    /// UseGlobal finds the sensor here, so the global setting is expected to include triggers at
    /// the start. The last row lists the ground between the two spheres because it is created
    /// between them.
    /// </summary>
    [Theory]
    [InlineData(1 << VictimLayer, QueryTriggerInteraction.UseGlobal, new[] { "victim", "sensor" })]
    [InlineData(1 << VictimLayer, QueryTriggerInteraction.Ignore, new[] { "victim" })]
    [InlineData(1 << FloorLayer, QueryTriggerInteraction.UseGlobal, new[] { "ground" })]
    [InlineData((1 << VictimLayer) | (1 << FloorLayer), QueryTriggerInteraction.Collide, new[] { "victim", "ground", "sensor" })]
    public void Overlap_sphere_keeps_to_its_layer_mask_and_trigger_choice(int mask, QueryTriggerInteraction triggers, string[] expected)
    {
        StaticSphere(new Vector3(1f, 0f, 0f), name: "victim", layer: VictimLayer);
        // The top at -0.5 lies within the query radius of 1, so only the mask can leave the ground
        // out.
        Floor(top: -0.5f, layer: FloorLayer, name: "ground");
        StaticSphere(new Vector3(-1f, 0f, 0f), name: "sensor", layer: VictimLayer).IsTrigger = true;
        var results = new List<Collider>();

        Physics.OverlapSphere(Vector3.Zero, 1f, results, mask, triggers);

        Assert.Equal(expected, results.Select(c => c.SceneObject.Name));
    }

    [Fact]
    public void Queries_hit_triggers_unless_told_otherwise()
    {
        StaticSphere(Vector3.Zero, name: "sensor").IsTrigger = true;
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
        Physics.QueriesHitTriggers = false;
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
        // An explicit Collide on the call overrides the global setting that was just turned off.
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, triggers: QueryTriggerInteraction.Collide));
    }

    [Fact]
    public void Sphere_cast_down_finds_the_ground_under_a_person_within_reach()
    {
        var ground = Floor(layer: FloorLayer);
        StaticSphere(new Vector3(0f, -0.2f, 0f), radius: 0.1f, name: "pebble", layer: VictimLayer);

        // Distance is how far the centre travels: from height 1 until the sphere of radius 0.3
        // touches the floor at 0, which is 0.7.
        Assert.True(Physics.SphereCast(new Vector3(0f, 1f, 0f), 0.3f, -Vector3.UnitY, out var hit, 4f, 1 << FloorLayer));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(0.7f, hit.Distance, 0.01f);
        Assert.Equal(0f, hit.Point.Y, 0.01f);
        Assert.True(hit.Normal.Y > 0.99f);

        // The sphere starts 0.2 deep in the floor. A cast that begins in overlap still counts as a
        // hit, with distance 0 and a normal against the cast direction.
        Assert.True(Physics.SphereCast(new Vector3(0f, 0.1f, 0f), 0.3f, -Vector3.UnitY, out var sunk, 4f, 1 << FloorLayer));
        Assert.Equal(0f, sunk.Distance);
        Assert.Equal(Vector3.UnitY, sunk.Normal);

        // The floor is 40 wide and ends at x = 20, so nothing lies under x = 30.
        Assert.False(Physics.SphereCast(new Vector3(30f, 1f, 0f), 0.3f, -Vector3.UnitY, out _, 4f, 1 << FloorLayer));
        // From height 6 the sphere would need to travel 5.7, more than the reach of 4.
        Assert.False(Physics.SphereCast(new Vector3(0f, 6f, 0f), 0.3f, -Vector3.UnitY, out _, 4f, 1 << FloorLayer));
    }

    [Fact]
    public void A_cast_touching_two_colliders_at_once_reports_the_first_created()
    {
        for (var i = 0; i < 6; i++)
        {
            var tile = new SceneObject($"tile{i}");
            // Even tiles share one place and odd tiles another, so three boxes coincide on each
            // side and the casts at x = 0 come down between the two stacks. The tie must go to
            // tile0.
            tile.Transform.Position = new Vector3(i % 2 == 0 ? 0.5f : -0.5f, -0.5f, 0f);
            tile.AddComponent<BoxCollider>();
        }

        Assert.True(Physics.SphereCast(new Vector3(0f, 2f, 0f), 0.3f, -Vector3.UnitY, out var sweep, 5f));
        Assert.Equal("tile0", sweep.Collider.SceneObject.Name);
        Assert.True(Physics.Raycast(new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var ray, 5f));
        Assert.Equal("tile0", ray.Collider.SceneObject.Name);
    }

    [Fact]
    public void Raycast_reports_point_normal_and_distance_of_the_nearest_collider()
    {
        // Created first but further away, so here nearness has to win over creation order.
        StaticSphere(new Vector3(0f, 0f, 10f), radius: 1f, name: "far");
        var near = new SceneObject("near");
        near.Transform.Position = new Vector3(0f, 0f, 5f);
        near.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
        near.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);

        // The direction has length 3, yet the distance is expected in world units: about 3.59, not
        // a third of that.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3f, out var hit, 20f));

        Assert.Equal("near", hit.Collider.SceneObject.Name);
        // Turned by 45 degrees, the 2 by 2 box points a corner at the ray, and that corner is the
        // square root of 2 from the centre.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 0.01f);
        Assert.Equal(hit.Distance, hit.Point.Z, 0.01f);
        // Either face at the corner may be the one hit; both have a normal with z near -0.71, so
        // only z and y are checked.
        Assert.True(hit.Normal.Z < -0.6f && MathF.Abs(hit.Normal.Y) < 0.01f, $"normal {hit.Normal}");
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 3f));
    }

    [Fact]
    public void A_destroyed_or_deactivated_object_is_gone_from_queries()
    {
        var ball = Ball(Vector3.Zero, name: "ball");
        var sphere = StaticSphere(new Vector3(1f, 0f, 0f), name: "static");
        var results = new List<Collider>();
        Physics.OverlapSphere(Vector3.Zero, 2f, results);
        Assert.Equal(2, results.Count);

        Objects.Destroy(ball.SceneObject);
        // The frame lets the destruction take effect before the query, whereas SetActive below is
        // expected to show at once.
        host.RunFrame();
        sphere.SceneObject.SetActive(false);
        results.Clear();
        Physics.OverlapSphere(Vector3.Zero, 2f, results);
        Assert.Empty(results);

        sphere.SceneObject.SetActive(true);
        Physics.OverlapSphere(Vector3.Zero, 2f, results);
        Assert.Equal([sphere], results);
    }

    [Fact]
    public void A_copy_of_a_live_body_has_a_body_of_its_own()
    {
        var original = Ball(Vector3.Zero, name: "original");
        // Keeps the original at the origin while the frame runs.
        original.UseGravity = false;
        host.RunFrame();
        var copy = Objects.Instantiate(original.SceneObject, null);
        copy.Transform.Position = new Vector3(5f, 0f, 0f);
        var results = new List<Collider>();

        // Centred between the two, the query covers x from -0.5 to 5.5 and reaches both balls. The
        // copy keeps the name, so the collider reference is what tells them apart.
        Physics.OverlapSphere(new Vector3(2.5f, 0f, 0f), 3f, results);
        Assert.Equal(["original", "original"], results.Select(c => c.SceneObject.Name));
        Assert.NotSame(original.GetComponent<Collider>(), results[1]);

        // Removing the copy must leave the original's body in place, which would fail if they
        // shared one.
        Objects.DestroyImmediate(copy);
        results.Clear();
        Physics.OverlapSphere(Vector3.Zero, 1f, results);
        Assert.Equal([original.GetComponent<Collider>()!], results);
    }

    [Fact]
    public void Queries_see_objects_where_they_were_just_moved()
    {
        var sphere = StaticSphere(Vector3.Zero);
        var ball = Ball(Vector3.Zero);
        ball.IsKinematic = true;
        host.RunFrame();

        // No frame runs between these moves and the queries, so the queries themselves must pick
        // up the new positions.
        sphere.Transform.Position = new Vector3(10f, 0f, 0f);
        ball.Transform.Position = new Vector3(-10f, 0f, 0f);
        var results = new List<Collider>();
        Physics.OverlapSphere(new Vector3(10f, 0f, 0f), 1f, results);
        // The list overload adds to what is there, so the results of both queries end up in one
        // list, in call order.
        Physics.OverlapSphere(new Vector3(-10f, 0f, 0f), 1f, results);

        Assert.Equal(new Collider[] { sphere, ball.GetComponent<Collider>()! }, results);
    }

    [Fact]
    public void A_child_collider_sits_where_its_transform_puts_it_under_a_turned_body()
    {
        var body = Ball(Vector3.Zero, radius: 0.2f, name: "body");
        body.IsKinematic = true;
        body.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var arm = new SceneObject("arm", body.Transform);
        // The parent's 90 degree turn swings this offset from the x axis onto the z axis, which is
        // why the last raycast, at x = 2, must find nothing.
        arm.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        arm.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        arm.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        host.RunFrame();
        var hand = arm.Transform.Position;

        Assert.True(Physics.Raycast(hand + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("arm", hit.Collider.SceneObject.Name);
        // The two turns add up to 135 degrees, so a corner reaches about 0.71 along x. An offset
        // of 0.65 lies between that and the 0.5 of an unturned box.
        Assert.True(Physics.Raycast(hand + new Vector3(0.65f, 5f, 0f), -Vector3.UnitY, 10f), "the box is turned, its corner reaches past half its size");
        Assert.False(Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_collider_resized_after_it_was_added_is_queried_at_its_new_size()
    {
        var volume = new SceneObject("volume");
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(10f, 1f, 1f);
        box.Center = new Vector3(3f, 0f, 0f);
        // The scale doubles both size and centre: the box is centred at x = 6 with half length 10
        // and covers -4 to 16. So 15 hits and 17 misses, while leaving either value unscaled would
        // make 15 miss.
        volume.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        Assert.True(Physics.Raycast(new Vector3(15f, 5f, 0f), -Vector3.UnitY, 10f));
        Assert.False(Physics.Raycast(new Vector3(17f, 5f, 0f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_body_moved_before_a_query_on_another_layer_is_found_by_the_next_query_on_its_own()
    {
        var ball = Ball(Vector3.Zero, layer: VictimLayer);
        ball.IsKinematic = true;
        Floor(top: -5f, layer: FloorLayer);
        host.RunFrame();
        var results = new List<Collider>();

        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        // The result is ignored. This query comes right after the move but looks at another layer,
        // and it must not use up the pending move without applying it for the next query.
        Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 20f, 1 << FloorLayer);
        Physics.OverlapSphere(new Vector3(10f, 0f, 0f), 1f, results, 1 << VictimLayer);

        Assert.Equal([ball.GetComponent<Collider>()!], results);
    }

    [Fact]
    public void A_query_after_a_step_sees_a_body_moved_since_the_last_query()
    {
        var ball = Ball(Vector3.Zero, layer: VictimLayer);
        ball.IsKinematic = true;
        host.RunFrame();
        var results = new List<Collider>();
        // This makes a query happen before the first move; its results are cleared later. The ball
        // then moves, a step runs, and it moves again, so the last query must find it at z = 20
        // and not at the position used by the step.
        Physics.OverlapSphere(Vector3.Zero, 1f, results, 1 << VictimLayer);

        ball.Transform.Position = new Vector3(0f, 0f, 10f);
        host.RunFrame();
        ball.Transform.Position = new Vector3(0f, 0f, 20f);
        results.Clear();
        Physics.OverlapSphere(new Vector3(0f, 0f, 20f), 1f, results, 1 << VictimLayer);

        Assert.Equal([ball.GetComponent<Collider>()!], results);
    }
}
