/*
 * Runs small scenes through a HeadlessHost and checks what the contact callbacks deliver: to whom,
 * how often, in what order and with which data. A typical test builds its objects, attaches a
 * ContactRecorder through Record, advances the host, then compares the recorded lists with the
 * final positions. The recorder has to be attached before the host runs, because it only learns of
 * contacts through callbacks. xUnit makes a new instance of the class for each test case, so the
 * host field gives every case its own world, which Dispose ends.
 */
using System.Numerics;
using static Vorn.Engine.Tests.Physics.PhysicsFixture;

namespace Vorn.Engine.Tests.Physics;

using Vorn.Engine.Host;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

public sealed class PhysicsContactTests : IDisposable
{
    private readonly HeadlessHost host = new(step: 0.02f);

    public PhysicsContactTests()
    {
        // Without this, a failing callback might go unnoticed and leave only a puzzling list
        // mismatch.
        host.World.RethrowCallbackExceptions = true;
        // The layer test looks these two layers up by name, so the strings must match the ones
        // passed to NameToLayer there.
        Layers.Define(8, "Victim");
        Layers.Define(9, "Floor");
    }

    public void Dispose()
    {
        host.Dispose();
    }

    /// <summary>
    /// It has no Rigidbody, so it is static. The box is centred on the position: size 4 at z = 5
    /// covers z from 3 to 7.
    /// </summary>
    private static BoxCollider TriggerBox(Vector3 position, Vector3 size)
    {
        var line = new SceneObject("finish");
        line.Transform.Position = position;
        var box = line.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// With gravity off and rotation frozen, the body keeps its starting velocity until something
    /// touches it, so tests can predict where it is at a given time.
    /// </summary>
    private static Rigidbody Runner(Vector3 position, Vector3 velocity, string name)
    {
        var runner = Capsule(position, name);
        runner.UseGravity = false;
        runner.FreezeRotation = true;
        runner.Velocity = velocity;
        return runner;
    }

    [Fact]
    public void A_trigger_reports_each_entering_body_once_while_it_stays_inside_and_never_pushes()
    {
        // The near face is at z = 3 and a capsule has radius 0.5, so a body enters when its centre
        // reaches 2.5. At speed 4 the first does so after about 0.63 s and the second, starting 2
        // further back, after about 1.13 s, which fixes the expected order. After 2.5 s they are
        // near z = 10 and z = 8, both past the box.
        var finish = TriggerBox(new Vector3(0f, 0f, 5f), new Vector3(10f, 4f, 4f));
        var line = Record(finish);
        var first = Runner(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f), "first");
        var second = Runner(new Vector3(2f, 0f, -2f), new Vector3(0f, 0f, 4f), "second");
        var firstSeen = Record(first);

        host.RunSeconds(2.5f);

        Assert.Equal([first.GetComponent<Collider>()!, second.GetComponent<Collider>()!], line.Triggers);
        Assert.Equal([finish], firstSeen.Triggers);
        // An unchanged speed shows that the trigger gave no push.
        Assert.Equal(4f, first.Velocity.Z, 1e-3f);
        Assert.Empty(line.Collisions);
    }

    /// <summary>
    /// Moves by writing the transform in Update, while KinematicMover goes through MovePosition in
    /// FixedUpdate. Together they cover two ways of moving a body without forces.
    /// </summary>
    private sealed class Walker : Component, IPositionDriver
    {
        public bool DrivesPosition => true;

        protected internal override void Update() => Transform.Position += new Vector3(0f, 0f, 0.1f);
    }

    private sealed class KinematicMover : Component
    {
        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // The target is relative to the current body position: 0.1 per 0.02 s step is 5 units
            // per second.
            body.MovePosition(body.Position + new Vector3(0f, 0f, 0.1f));
        }
    }

    [Theory]
    [InlineData("driven")]
    [InlineData("kinematic")]
    public void Bodies_that_are_not_simulated_still_enter_a_static_trigger_once(string how)
    {
        // The box covers z from 4.5 to 5.5, so the capsule overlaps it while its centre is between
        // about 4 and 6. At 0.1 a move that is some 20 moves inside, yet one entry is expected.
        var line = Record(TriggerBox(new Vector3(0f, 1f, 5f), new Vector3(10f, 2f, 1f)));
        var person = Capsule(new Vector3(0f, 1f, 0f));
        if (how == "driven")
        {
            person.SceneObject.AddComponent<Walker>();
        }
        else
        {
            person.IsKinematic = true;
            person.SceneObject.AddComponent<KinematicMover>();
        }

        host.RunSeconds(2f);

        // Beyond z = 6 the capsule is clear of the box, so this proves a full crossing and not
        // just an arrival.
        Assert.True(person.Transform.Position.Z > 7f);
        Assert.Equal([person.GetComponent<Collider>()!], line.Triggers);
    }

    [Fact]
    public void A_body_that_leaves_a_trigger_and_comes_back_enters_again()
    {
        // The zone covers z from -1 to 1. At speed 6 the runner goes from -3 to about 3 in the
        // first second, leaving the zone completely, and the reversed velocity takes it back
        // through.
        var zone = Record(TriggerBox(new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f)));
        var runner = Runner(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 6f), "runner");

        host.RunSeconds(1f);
        runner.Velocity = new Vector3(0f, 0f, -6f);
        host.RunSeconds(1f);

        Assert.Equal(2, zone.Triggers.Count);
    }

    [Fact]
    public void A_collision_reaches_the_components_of_both_objects_once_with_points_and_relative_velocity()
    {
        var floor = Floor();
        var floorSeen = Record(floor);
        var ball = Ball(new Vector3(0f, 2f, 0f));
        var ballSeen = Record(ball);

        host.RunSeconds(2f);

        // Assert.Single also fails on a second entry, so a bounce that reported a new collision
        // would break the test.
        var (other, self, relative, points) = Assert.Single(ballSeen.Collisions);
        Assert.Same(floor, other);
        Assert.Same(ball.GetComponent<Collider>(), self);
        Assert.True(relative.Y < -3f, $"the ball hit the floor moving down, relative velocity {relative}");
        Assert.NotEmpty(points);
        Assert.All(points, p => Assert.Equal(0f, p.Point.Y, 0.1f));
        Assert.All(points, p => Assert.True(p.Normal.Y > 0.9f, $"normal {p.Normal} should point from the floor to the ball"));

        // The floor gets the same contact seen from its side: relative velocity and normals change
        // sign, because a normal points from the other object to the one being told.
        var seenByFloor = Assert.Single(floorSeen.Collisions);
        Assert.Same(ball.GetComponent<Collider>(), seenByFloor.Other);
        Assert.True(seenByFloor.RelativeVelocity.Y > 3f);
        Assert.All(seenByFloor.Points, p => Assert.True(p.Normal.Y < -0.9f));
    }

    [Fact]
    public void A_collision_of_a_child_collider_reaches_the_child_and_the_body_s_object()
    {
        Floor();
        var body = new SceneObject("body");
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        // The body has no collider of its own; its only shape is the sphere on the child, so both
        // recorders must hear of the same contact.
        var rigidbody = body.AddComponent<Rigidbody>();
        var foot = new SceneObject("foot", body.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        foot.AddComponent<SphereCollider>().Radius = 0.3f;
        var bodySeen = Record(rigidbody);
        var footSeen = body.Transform.GetChild(0).SceneObject.AddComponent<ContactRecorder>();

        host.RunSeconds(2f);

        Assert.Single(bodySeen.Collisions);
        Assert.Single(footSeen.Collisions);
        // The foot hangs 1 below the body and has radius 0.3, so the body comes to rest at 1 +
        // 0.3.
        Assert.Equal(1.3f, body.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Contacts_of_one_step_arrive_in_collider_creation_order()
    {
        var order = new List<string>();
        var floor = Floor();
        // Centres at 0.45 with radius 0.5 sink each ball 0.05 into the floor from the start, so
        // the contacts all begin in the same step. The x values 4, -4, 0 are unsorted, so sorting
        // by place would not give a, b, c.
        var balls = new[] { Ball(new Vector3(4f, 0.45f, 0f), name: "a"), Ball(new Vector3(-4f, 0.45f, 0f), name: "b"), Ball(new Vector3(0f, 0.45f, 0f), name: "c") };
        floor.SceneObject.AddComponent<OrderRecorder>().Order = order;

        host.RunFrame();

        Assert.Equal(["a", "b", "c"], order);
    }

    private sealed class OrderRecorder : Component
    {
        /// <summary>
        /// Must be assigned before the first step, since the callback uses it without a null check.
        /// </summary>
        public List<string> Order = null!;

        protected internal override void OnCollisionEnter(Collision collision) => Order.Add(collision.SceneObject.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ignored_layer_pairs_pass_through_each_other_silently(bool ignore)
    {
        var victim = Layers.NameToLayer("Victim");
        var ground = Layers.NameToLayer("Floor");
        Physics.IgnoreLayerCollision(victim, ground, ignore);
        var floorSeen = Record(Floor(layer: ground));
        var ball = Ball(new Vector3(0f, 1f, 0f), layer: victim);
        var zone = Record(TriggerBox(new Vector3(0f, -2f, 0f), new Vector3(4f, 1f, 4f)));
        // The layer is changed after the collider was added and before the first step, so the
        // trigger must follow its object's new layer.
        zone.SceneObject.Layer = ground;

        host.RunSeconds(1.5f);

        // The pair is read in the opposite order to the one it was set in, so the setting has to
        // be symmetric.
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(ground, victim));
        if (ignore)
        {
            Assert.True(ball.Transform.Position.Y < -3f);
            Assert.Empty(floorSeen.Collisions);
            Assert.Empty(zone.Triggers);
        }
        else
        {
            // Here the ball rests on the floor at its radius and never reaches the zone below, so
            // only the floor's record is checked.
            Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
            Assert.Single(floorSeen.Collisions);
        }
    }

    [Fact]
    public void A_collider_switched_off_wakes_what_rests_on_it_and_when_back_meets_it_afresh()
    {
        var floor = Floor();
        var ball = Ball(new Vector3(0f, 0.6f, 0f));
        var seen = Record(ball);
        host.RunSeconds(3f);
        Assert.Single(seen.Collisions);
        // The ball has to be asleep at this point, or the next part would not show that losing the
        // floor wakes it.
        Assert.True(ball.IsSleeping);

        floor.Enabled = false;
        host.RunFrames(5);
        Assert.True(ball.Transform.Position.Y < 0.45f);
        // The ball has sunk below its resting height by now; the floor's return must count as a
        // new contact, making the second entry.
        floor.Enabled = true;
        host.RunSeconds(1f);

        Assert.Equal(2, seen.Collisions.Count);
    }
}
