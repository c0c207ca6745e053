/*
 * Builds the objects that the physics tests share and records the contacts they report. Each
 * builder places its scene object before adding the collider, and those that make moving bodies
 * add the Rigidbody last. They return the component a test is most likely to adjust, which it does
 * before running the host. Record puts a ContactRecorder on the same object, and its lists then
 * grow in the order the callbacks arrive.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Physics;

using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

/// <summary>Small physics scenes: a floor, capsule people, balls and recorders of contacts.</summary>
internal static class PhysicsFixture
{
    /// <summary>A static box whose top face lies at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float top = 0f, int layer = Layers.Default, float width = 40f, string name = "floor")
    {
        var floor = new SceneObject(name) { Layer = layer };
        // The box is 1 thick and centred on its position, so its centre lies half a unit under the
        // top: top -5 gives a centre at -5.5.
        floor.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, width);
        return box;
    }

    /// <summary>A person-sized capsule body (2 tall, 0.5 radius) whose centre starts at <paramref name="position"/>.</summary>
    public static Rigidbody Capsule(Vector3 position, string name = "person", int layer = Layers.Default)
    {
        var person = new SceneObject(name) { Layer = layer };
        person.Transform.Position = position;
        // No size is set, so the height and radius that tests calculate with are the collider's
        // defaults.
        person.AddComponent<CapsuleCollider>();
        return person.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Gravity is left on, so a test that needs the ball to stay put must turn it off or make the
    /// body kinematic. The collider is reached through GetComponent.
    /// </summary>
    public static Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "ball", int layer = Layers.Default)
    {
        var ball = new SceneObject(name) { Layer = layer };
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().Radius = radius;
        return ball.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// Without a Rigidbody it does not fall, so it stays where its transform puts it.
    /// </summary>
    public static SphereCollider StaticSphere(Vector3 position, float radius = 0.5f, string name = "sphere", int layer = Layers.Default)
    {
        var target = new SceneObject(name) { Layer = layer };
        target.Transform.Position = position;
        var sphere = target.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public static ContactRecorder Record(Component on) => on.SceneObject.AddComponent<ContactRecorder>();
}

/// <summary>Remembers every contact its object is told about.</summary>
internal sealed class ContactRecorder : Component
{
    /// <summary>
    /// One entry is added per callback and nothing is removed, so the count is the number of times
    /// contact began.
    /// </summary>
    public readonly List<(Collider Other, Collider? Self, Vector3 RelativeVelocity, ContactPoint[] Points)> Collisions = [];
    public readonly List<Collider> Triggers = [];

    /// <summary>
    /// ToArray gives the record its own copy of the points, which stays the same after the callback
    /// returns.
    /// </summary>
    protected internal override void OnCollisionEnter(Collision collision) =>
        Collisions.Add((collision.Collider, collision.ThisCollider, collision.RelativeVelocity, collision.Contacts.ToArray()));

    protected internal override void OnTriggerEnter(Collider other) => Triggers.Add(other);
}
