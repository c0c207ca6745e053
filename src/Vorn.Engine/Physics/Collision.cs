using System.Numerics;

namespace Vorn.Engine.Physics;

using Vorn.Engine.Scenes;

/// <summary>One point where two colliders touch; the normal points from the other collider toward this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);

/// <summary>
/// What a component learns when a contact begins: the other collider and how the two met. The engine reuses this
/// object for the next contact, so read it during the callback and keep only the values.
/// </summary>
public sealed class Collision
{
    public const int MaxContacts = 4;

    private readonly ContactPoint[] contacts = new ContactPoint[MaxContacts];
    private Collider collider = null!;
    private Collider? thisCollider;

    /// <summary>The other collider.</summary>
    public Collider Collider
    {
        get => collider;
        init => collider = value;
    }

    /// <summary>The collider of the receiving side (null when the collision was made by hand).</summary>
    public Collider? ThisCollider
    {
        get => thisCollider;
        init => thisCollider = value;
    }

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>This side's velocity minus the other side's, at the moment the contact began.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => contacts.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ContactCount);
        return contacts[index];
    }

    /// <summary>Fills this object for one side of a contact; <paramref name="flip"/> turns the pair's view to the second side.</summary>
    internal void Fill(Collider self, Collider other, Vector3 relativeVelocity, ReadOnlySpan<ContactPoint> points, bool flip)
    {
        thisCollider = self;
        collider = other;
        RelativeVelocity = flip ? -relativeVelocity : relativeVelocity;
        ContactCount = Math.Min(points.Length, MaxContacts);
        for (var i = 0; i < ContactCount; i++)
            contacts[i] = flip ? points[i] with { Normal = -points[i].Normal } : points[i];
    }
}
