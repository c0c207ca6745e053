/*
 * Checks that physics notices a collider whose own shape, own transform or ancestor's transform
 * changed since the last sync. Changes supplies pairs of name and flag, NestedSphere builds the
 * scene, and Arrange turns the name into a probe point and an action. The two change tests run a
 * frame, confirm the probe is clear and apply the action, then look for the sphere with an
 * immediate query or let a ball hit it. The growth test instead scales a support a little each
 * frame under a resting ball.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Physics;

using Vorn.Engine.Host;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

/// <summary>Syncs visit only what changed; every kind of change must still reach queries and the step.</summary>
public sealed class PhysicsSyncTests : IDisposable
{
    private static readonly Vector3 Far = new(10f, 0f, 0f);
    /// <summary>
    /// Lies outside the sphere's starting radius of 0.5 but inside the radius of 2 that scaling the
    /// root by four or editing the radius gives.
    /// </summary>
    private static readonly Vector3 Edge = new(1.8f, 0f, 0f);

    private readonly HeadlessHost host = new(step: 0.02f);

    public PhysicsSyncTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    public static TheoryData<string, bool> Changes()
    {
        var data = new TheoryData<string, bool>();
        foreach (var change in ChangeNames)
        {
            data.Add(change, false);
            data.Add(change, true);
        }
        return data;
    }

    /// <summary>
    /// A name added here needs a matching arm in Arrange, which throws for one it does not know.
    /// </summary>
    private static readonly string[] ChangeNames =
        ["grandparent moved", "parent turned", "collider moved", "grandparent scaled", "radius edited", "centre edited", "moved while disabled"];

    /// <summary>Each change brings the sphere of <see cref="NestedSphere"/> (radius 0.5 at the origin) over the probe.</summary>
    private static (Vector3 Probe, Action Change) Arrange(string change, SphereCollider sphere, Transform parent, Transform root) => change switch
    {
        "grandparent moved" => (Far, () => root.Position = Far),
        "parent turned" => (new Vector3(-4f, 0f, 0f), () => parent.LocalEulerAngles = new Vector3(0f, 180f, 0f)),
        "collider moved" => (Far, () => sphere.Transform.Position = Far),
        "grandparent scaled" => (Edge, () => root.LocalScale = new Vector3(4f)),
        "radius edited" => (Edge, () => sphere.Radius = 2f),
        "centre edited" => (Far, () => sphere.Center = Far),
        "moved while disabled" => (Far, () =>
        {
            // The move happens while the collider is off and no frame runs in between, so enabling
            // it again has to pick up the new place.
            sphere.Enabled = false;
            sphere.Transform.Position = Far;
            sphere.Enabled = true;
        }
        ),
        _ => throw new ArgumentOutOfRangeException(nameof(change)),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_between_two_queries_in_one_frame_is_seen_by_the_second(string change, bool onBody)
    {
        var (sphere, parent, root) = NestedSphere(onBody);
        var (probe, act) = Arrange(change, sphere, parent, root);
        host.RunFrame();
        Assert.False(Touches(probe));

        // No frame runs between this and the next query, so the query itself has to bring the
        // change in.
        act();

        Assert.True(Touches(probe), $"after '{change}' the sphere should reach {probe}");
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_a_query_is_seen_by_the_step(string change, bool onBody)
    {
        var (sphere, parent, root) = NestedSphere(onBody);
        var (probe, act) = Arrange(change, sphere, parent, root);
        // The ball starts 0.6 above the probe with a radius of 0.05, clear of the 0.01 probe
        // sphere, so Touches does not count it. Where the sphere is moved, its top at 0.5 ends up
        // just under the ball.
        var ball = PhysicsFixture.Ball(probe + new Vector3(0f, 0.6f, 0f), radius: 0.05f, name: "ball");
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, -1f, 0f);
        var recorder = PhysicsFixture.Record(ball);
        host.RunFrame();
        Assert.False(Touches(probe));

        act();
        // At speed 1 and a step of 0.02 the ball can travel 0.8 in forty frames, which is enough
        // to meet the sphere; the loop ends at the first contact.
        for (var i = 0; i < 40 && recorder.Collisions.Count == 0; i++)
            host.RunFrame();

        Assert.Contains(recorder.Collisions, c => c.Other == sphere);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_growing_shape_keeps_its_contact_and_reaches_further(string kind)
    {
        var (support, top) = Support(kind);
        var ball = PhysicsFixture.Ball(new Vector3(0f, top + 0.3f, 0f), radius: 0.25f);
        var recorder = PhysicsFixture.Record(ball);
        for (var i = 0; i < 60; i++)
            host.RunFrame();
        Assert.Single(recorder.Collisions, c => c.Other == support);
        var probe = new Vector3(2.12f, 0f, 0f);
        Assert.False(Touches(probe));

        // Sixty factors of 1.002 multiply to about 1.127, so a half-width of 2 grows to about 2.25
        // and passes the probe at 2.12, while the top rises only slightly each frame.
        for (var i = 0; i < 60; i++)
        {
            support.Transform.LocalScale *= 1.002f;
            host.RunFrame();
        }

        // Still a single entry: resizing must not end the contact and begin it again, which would
        // record a second one.
        Assert.Single(recorder.Collisions, c => c.Other == support);
        Assert.True(Touches(probe), $"the grown {kind} should reach {probe}");
        Assert.True(ball.Transform.Position.Y > top, $"the ball should still rest on the {kind}, at {ball.Transform.Position}");
    }

    /// <summary>A static shape two wide at its middle, centred on the origin, and the height of its top.</summary>
    private static (Collider Support, float Top) Support(string kind)
    {
        var target = new SceneObject(kind);
        return kind switch
        {
            "box" => (Sized(target.AddComponent<BoxCollider>(), b => b.Size = new Vector3(4f, 1f, 4f)), 0.5f),
            "sphere" => (Sized(target.AddComponent<SphereCollider>(), s => s.Radius = 2f), 2f),
            "capsule" => (Sized(target.AddComponent<CapsuleCollider>(), c => (c.Radius, c.Height) = (2f, 6f)), 3f),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    private static T Sized<T>(T collider, Action<T> size) where T : Collider
    {
        size(collider);
        return collider;
    }

    /// <summary>A sphere at the origin two levels under a root, static or on a kinematic body of its own.</summary>
    private static (SphereCollider Sphere, Transform Parent, Transform Root) NestedSphere(bool onBody)
    {
        var root = new SceneObject("root");
        var parent = new SceneObject("parent", root.Transform);
        var target = new SceneObject("target", parent.Transform);
        // The parent's -2 and the target's +2 cancel, so the sphere starts at the origin. Turning
        // the parent half round flips the target's offset to -2 and puts the sphere at x = -4.
        parent.Transform.LocalPosition = new Vector3(-2f, 0f, 0f);
        target.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var sphere = target.AddComponent<SphereCollider>();
        if (onBody)
            target.AddComponent<Rigidbody>().IsKinematic = true;
        return (sphere, parent.Transform, root.Transform);
    }

    private static bool Touches(Vector3 probe) => Physics.OverlapSphere(probe, 0.01f, new Collider[1]) > 0;
}
