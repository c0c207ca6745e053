using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vorn.Engine.Physics;

/// <summary>How a <see cref="Rigidbody"/>'s settings translate into the physics engine's terms.</summary>
internal static class BodyProperties
{
    /// <summary>The engine multiplies velocity by one minus this each step; that matches v / (1 + drag · dt).</summary>
    public static float DampingPerStep(float perSecond, float dt) => 1f - 1f / (1f + perSecond * dt);

    public static MotionAxes AllowedMotion(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0)
            axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0)
            axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0)
            axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0)
            axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0)
            axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0)
            axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>Inertia from the solid shapes (triggers weigh nothing), scaled to the body's mass.</summary>
    public static JSymmetricMatrix Inertia(List<Collider> colliders, float mass)
    {
        var inertia = JSymmetricMatrix.Zero;
        var shapesMass = 0f;
        foreach (var collider in colliders)
        {
            if (collider.Shape is not { IsTrigger: false } shape)
                continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia += shapeInertia;
            shapesMass += shapeMass;
        }
        // A body without solid shapes still needs a sane inertia: that of a half-unit ball.
        return shapesMass > 0f ? inertia * (mass / shapesMass) : JSymmetricMatrix.Identity * (0.1f * mass);
    }
}
