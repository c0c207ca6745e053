/*
 * Steps a headless world by hand and checks how rigid bodies, colliders and transforms act on each
 * other. Dynamic bodies move their transform, while a body whose object has an active position
 * driver follows it instead. Tests build their objects with the fixture's Floor, Capsule and Ball,
 * run frames, then compare positions and velocities. Nothing moves until the host runs, so values
 * read before a frame show what takes effect at once and values read after it show what the step
 * did.
 */
using System.Numerics;
using static Vorn.Engine.Tests.Physics.PhysicsFixture;

namespace Vorn.Engine.Tests.Physics;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

public sealed class PhysicsBodyTests : IDisposable
{
    /// <summary>
    /// Each frame advances 0.02 seconds, so ten frames are 0.2 seconds.
    /// </summary>
    private readonly HeadlessHost host = new(step: 0.02f);

    /// <summary>
    /// An exception thrown in a component's callback fails the test instead of being absorbed by
    /// the world.
    /// </summary>
    public PhysicsBodyTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// While Driving is true, the transform leads and the body follows it; clearing it hands the
    /// object back to the simulation.
    /// </summary>
    private sealed class Driver : Component, IPositionDriver
    {
        public bool Driving = true;
        public bool DrivesPosition => Driving;
    }

    private sealed class Mover : Component
    {
        public Rigidbody Body = null!;
        public Vector3 Step;

        /// <summary>
        /// Starts from the body's own position, so the steps add up: 30 frames of 0.1 make 3.
        /// </summary>
        protected internal override void FixedUpdate() => Body.MovePosition(Body.Position + Step);
    }

    [Fact]
    public void A_capsule_falls_onto_a_box_and_comes_to_rest_standing_on_it()
    {
        Floor();
        var person = Capsule(new Vector3(0f, 4f, 0f));
        person.FreezeRotation = true;

        host.RunFrames(10);
        // Checked in mid-fall, so that the resting place below is reached by falling and not by
        // being placed there.
        Assert.InRange(person.Transform.Position.Y, 1.5f, 3.9f);
        Assert.True(person.Velocity.Y < -1f);

        host.RunSeconds(3f);
        Assert.Equal(1f, person.Transform.Position.Y, 0.05f);
        Assert.Equal(person.Position, person.Transform.Position);
        Assert.True(person.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_tilted_box_dropped_on_the_floor_settles_flat_on_a_face()
    {
        Floor();
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0f, 2f, 0f);
        crate.Transform.EulerAngles = new Vector3(12f, 0f, 5f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();

        host.RunSeconds(4f);

        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.03f);
        // The absolute value also accepts a crate that came to lie upside down.
        Assert.True(MathF.Abs(Vector3.Dot(crate.Transform.Up, Vector3.UnitY)) > 0.999f, $"the crate should lie flat, up is {crate.Transform.Up}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(4f)]
    public void An_impulse_changes_the_velocity_by_impulse_over_mass_at_once(float mass)
    {
        var ball = Ball(Vector3.Zero);
        ball.Mass = mass;
        ball.UseGravity = false;

        ball.AddImpulse(new Vector3(0f, 2f, 8f));
        // Read before any frame has run, so the impulse has to act at once. At mass 2 the velocity
        // is (0, 1, 4).
        Assert.Equal(new Vector3(0f, 2f, 8f) / mass, ball.Velocity);

        host.RunFrame();
        // One frame of travel at that speed: for mass 2, 4 * 0.02 = 0.08.
        Assert.Equal(8f / mass * 0.02f, ball.Transform.Position.Z, 1e-4f);
    }

    [Fact]
    public void A_kinematic_body_ignores_impulses_and_gravity()
    {
        var ball = Ball(new Vector3(0f, 3f, 0f));
        ball.IsKinematic = true;
        // Given after the body became kinematic, so the impulse must be dropped and not stored.
        ball.AddImpulse(new Vector3(5f, 0f, 0f));
        host.RunFrames(20);
        Assert.Equal(new Vector3(0f, 3f, 0f), ball.Transform.Position);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void A_kinematic_move_lands_exactly_on_its_target_and_pushes_a_ball_out_of_the_way()
    {
        var pusher = new SceneObject("pusher");
        pusher.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        var body = pusher.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var mover = pusher.AddComponent<Mover>();
        mover.Body = body;
        mover.Step = new Vector3(0f, 0f, 0.1f);
        var ball = Ball(new Vector3(0f, 0f, 2f));
        ball.UseGravity = false;

        host.RunFrames(30);

        Assert.Equal(3f, pusher.Transform.Position.Z, 1e-3f);
        Assert.Equal(0f, pusher.Transform.Position.Y);
        // The pusher's front face ends at 3.5, so a ball beyond 3.9 was carried ahead and not
        // passed through.
        Assert.True(ball.Transform.Position.Z > 3.9f, $"the ball should be pushed ahead, it is at {ball.Transform.Position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Move_rotation_turns_the_body_and_its_transform_in_one_step(bool kinematic)
    {
        Floor();
        var person = Capsule(new Vector3(0f, 1f, 0f));
        person.IsKinematic = kinematic;
        person.FreezeRotation = true;
        host.RunFrames(5);
        var heading = Quat.Euler(new Vector3(0f, 70f, 0f));

        person.MoveRotation(heading);
        host.RunFrame();

        // A quaternion and its negation are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(heading, person.Transform.Rotation)) > 0.99999f, $"rotation {person.Transform.Rotation}");
        Assert.Equal(1f, person.Transform.Position.Y, 0.02f);
        // The turn is a placement and must leave no spin behind.
        Assert.True(person.AngularVelocity.Length() < 1e-3f);
    }

    [Fact]
    public void Move_position_places_a_dynamic_body_and_keeps_its_fall()
    {
        var ball = Ball(new Vector3(0f, 10f, 0f));
        host.RunFrames(5);
        var falling = ball.Velocity.Y;

        ball.MovePosition(new Vector3(3f, 10f, 0f));
        host.RunFrame();

        Assert.Equal(3f, ball.Transform.Position.X, 1e-4f);
        // Still falling, and faster than before the move: the body was placed without losing its
        // velocity.
        Assert.True(ball.Velocity.Y < falling);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rotation_locks_keep_a_pushed_capsule_upright(bool locked)
    {
        Floor();
        var person = Capsule(new Vector3(0f, 1f, 0f));
        person.FreezeRotation = locked;
        host.RunFrames(10);
        // The ball flies at 1.8, well above the capsule's centre at 1, so the hit tips as well as
        // pushes.
        var ball = Ball(new Vector3(-3f, 1.8f, 0f), radius: 0.25f);
        ball.UseGravity = false;
        ball.Mass = 4f;
        ball.Velocity = new Vector3(12f, 0f, 0f);

        host.RunSeconds(1.5f);

        var tilt = Vector3.Dot(person.Transform.Up, Vector3.UnitY);
        if (locked)
        {
            Assert.Equal(1f, tilt, 1e-4f);
            // Without this the locked case would also pass if the ball missed.
            Assert.True(person.Transform.Position.X > 0.1f, "the push should still move the capsule");
        }
        else
        {
            Assert.True(tilt < 0.9f, $"an unlocked capsule should tip over, up·Y = {tilt}");
        }
    }

    [Fact]
    public void A_driven_body_follows_its_transform_and_falls_again_once_released()
    {
        var person = Capsule(new Vector3(0f, 5f, 0f));
        var driver = person.SceneObject.AddComponent<Driver>();

        host.RunFrames(10);
        // Compared exactly, since a driven body must not sink at all under gravity.
        Assert.Equal(5f, person.Transform.Position.Y);
        person.Transform.Position = new Vector3(2f, 6f, 0f);
        host.RunFrame();
        Assert.Equal(new Vector3(2f, 6f, 0f), person.Position);

        driver.Driving = false;
        host.RunFrames(20);
        // The fall starts at 6 from rest. In 0.4 seconds it covers about 0.8 under earth's
        // gravity, so speed built up while driven would carry it below the range.
        Assert.InRange(person.Transform.Position.Y, 5f, 5.5f);
        Assert.Equal(2f, person.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void A_driven_body_pushes_what_it_walks_into_but_a_warp_flings_nothing()
    {
        var walker = Capsule(new Vector3(0f, 1f, 0f));
        walker.UseGravity = false;
        walker.SceneObject.AddComponent<Driver>();
        var ball = Ball(new Vector3(0f, 1f, 2f));
        ball.UseGravity = false;

        for (var i = 0; i < 30; i++)
        {
            // A walk of 0.1 per step is 5 units a second, and the ball should feel it as a push.
            walker.Transform.Position += new Vector3(0f, 0f, 0.1f);
            host.RunFrame();
        }
        Assert.Equal(3f, walker.Position.Z, 1e-3f);
        Assert.True(ball.Transform.Position.Z > 3.9f, $"the ball should be pushed ahead, it is at {ball.Transform.Position}");

        // Read as motion, this jump of 17 in one step would be 850 units a second; the limit on
        // the ball's speed below rules that out.
        walker.Transform.Position = new Vector3(0f, 1f, 20f);
        host.RunFrame();

        Assert.Equal(new Vector3(0f, 1f, 20f), walker.Position);
        Assert.True(ball.Velocity.Length() < 20f, $"a warp must not fling the ball it touched, which moves at {ball.Velocity}");
    }

    [Fact]
    public void Two_driven_bodies_walking_through_each_other_keep_no_broadphase_pair_and_report_no_contact()
    {
        var first = Capsule(new Vector3(-2f, 1f, 0f), "first");
        first.SceneObject.AddComponent<Driver>();
        var second = Capsule(new Vector3(2f, 1f, 0f), "second");
        second.SceneObject.AddComponent<Driver>();
        var seen = Record(first);

        for (var i = 0; i < 40; i++)
        {
            // Closing 0.2 per step from 4 apart, the two meet after 20 steps and have changed
            // places after 40.
            first.Transform.Position += new Vector3(0.1f, 0f, 0f);
            second.Transform.Position -= new Vector3(0.1f, 0f, 0f);
            host.RunFrame();
            // Checked every frame, because a pair would exist only while the two are close.
            Assert.Equal(0, PhysicsWorld.Of(host.World).Jitter.DynamicTree.HashSetInfo.Count);
        }

        Assert.Empty(seen.Collisions);
    }

    [Fact]
    public void A_walker_placed_by_queries_keeps_its_broadphase_entry_for_several_steps_and_never_carries_a_velocity()
    {
        const int groundLayer = 9;
        Floor(layer: groundLayer);
        var walker = Capsule(new Vector3(0f, 1f, 0f));
        walker.SceneObject.AddComponent<Driver>();
        var ball = Ball(new Vector3(1.2f, 0.5f, 0f));
        host.RunFrames(5);
        var tree = PhysicsWorld.Of(host.World).Jitter.DynamicTree;
        // The tree's own rebalancing reinserts entries at random; only margins are under test here.
        tree.EnableAutomaticOptimization = false;
        // The node index on the shape leads to its entry in the tree, whose expanded box is the
        // margin kept around the shape.
        var shape = (Jitter2.Collision.IDynamicTreeProxy)walker.GetComponent<Collider>()!.Shape!;
        var reinsertions = 0;
        var box = tree.Nodes[shape.NodePtr].ExpandedBox;

        for (var i = 0; i < 40; i++)
        {
            walker.Transform.Position += new Vector3(0f, 0f, 0.08f);
            // A ground probe places every moved body but leaves the walker's entry to the step.
            Physics.SphereCast(new Vector3(0f, 1f, -5f), 0.3f, -Vector3.UnitY, out _, 4f, 1 << groundLayer);
            host.RunFrame();
            Assert.Equal(Vector3.Zero, walker.Velocity);
            var now = tree.Nodes[shape.NodePtr].ExpandedBox;
            // The expanded box stays as it was while the walker keeps inside it, so a change means
            // the entry was inserted anew.
            if (now.VectorMin != box.VectorMin || now.VectorMax != box.VectorMax)
                reinsertions++;
            box = now;
        }

        // The walker covers 3.2 units, which must leave the margin at least once, yet on average
        // no more often than every fourth step.
        Assert.InRange(reinsertions, 1, 10);
        Assert.True(ball.Velocity.Length() < 0.01f, $"the ball beside the path must stay put, it moves at {ball.Velocity}");
    }

    [Fact]
    public void A_body_released_inside_a_driven_one_is_pushed_out_of_it()
    {
        var still = Capsule(new Vector3(0f, 1f, 0f), "still");
        still.UseGravity = false;
        still.SceneObject.AddComponent<Driver>();
        // Placed 0.4 from the other, deep inside it. While both are driven they ignore the
        // overlap, and only the release lets the solver part them.
        var released = Capsule(new Vector3(0.4f, 1f, 0f), "released");
        released.UseGravity = false;
        var driver = released.SceneObject.AddComponent<Driver>();
        host.RunFrames(5);

        driver.Driving = false;
        host.RunFrames(30);

        Assert.True(released.Transform.Position.X > 0.9f, $"the released body should be pushed clear, it is at {released.Transform.Position}");
    }

    [Fact]
    public void Setting_a_dynamic_body_s_transform_teleports_its_body()
    {
        var ball = Ball(Vector3.Zero);
        ball.UseGravity = false;
        host.RunFrame();

        // No driver is involved here: a position written from outside must win over the body's own
        // on the next step.
        ball.Transform.Position = new Vector3(7f, 0f, 0f);
        host.RunFrame();

        Assert.Equal(7f, ball.Position.X, 1e-4f);
        Assert.Equal(7f, ball.Transform.Position.X, 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_is_static_until_a_body_joins_it_and_again_once_the_body_is_gone(bool colliderFirst)
    {
        var rock = new SceneObject("rock");
        rock.Transform.Position = new Vector3(0f, 10f, 0f);
        // Covers both orders of adding. With the collider first, frames run before the body
        // exists, to show that a collider alone does not fall.
        if (colliderFirst)
        {
            rock.AddComponent<SphereCollider>();
            host.RunFrames(5);
            Assert.Equal(10f, rock.Transform.Position.Y);
        }
        var body = rock.AddComponent<Rigidbody>();
        // Takes the collider added above, or adds it now that the body is there.
        var sphere = rock.GetComponent<SphereCollider>() ?? rock.AddComponent<SphereCollider>();

        host.RunFrames(20);
        Assert.True(rock.Transform.Position.Y < 9.5f);
        Assert.Same(body, sphere.AttachedRigidbody);

        // Removes only the body; the object and its collider stay.
        Objects.DestroyImmediate(body);
        var stopped = rock.Transform.Position;
        host.RunFrames(10);
        Assert.Equal(stopped, rock.Transform.Position);
        Assert.Null(sphere.AttachedRigidbody);
        // The collider must still be found where the fall ended, so losing the body leaves it in
        // the world as a static shape.
        Assert.True(Physics.Raycast(stopped + new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void Colliders_on_children_join_the_body_of_their_ancestor()
    {
        var person = Capsule(new Vector3(0f, 5f, 0f));
        var hand = new SceneObject("hand", person.Transform);
        hand.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var fist = hand.AddComponent<SphereCollider>();
        fist.Radius = 0.2f;
        var floor = Floor();

        // Asked before any frame runs, so the collider must find its ancestor's body by itself.
        Assert.Same(person, fist.AttachedRigidbody);
        Assert.Null(floor.AttachedRigidbody);
        host.RunFrames(10);
        // The hand has no body of its own and keeps level with the person only by joining that
        // fall.
        Assert.Equal(person.Transform.Position.Y, hand.Transform.Position.Y, 1e-4f);
        Assert.True(person.Transform.Position.Y < 4.9f);
    }
}
