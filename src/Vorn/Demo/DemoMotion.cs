/*
 * Moves demo objects along fixed paths with three components that work apart from each other.
 * Their positions are computed from the elapsed time, not added up frame by frame, so an uneven
 * frame rate does not make them drift. Only the turn of Hover builds up from frame to frame.
 */
using System.Numerics;

namespace Vorn.Demo;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Circles the camera slowly around a point, looking at it from above.</summary>
public sealed class OrbitCamera : Component
{
    public Vector3 Center;
    public float Radius = 18f;
    public float Height = 8f;
    public float DegreesPerSecond = 8f;
    public float StartAngle = 20f;
    public float LookHeight = 2.2f;

    protected override void LateUpdate()
    {
        // At 8 degrees a second a full circle takes 45 seconds.
        var angle = (StartAngle + Time.Elapsed * DegreesPerSecond) * Mathf.Deg2Rad;
        var (sin, cos) = MathF.SinCos(angle);
        Transform.Position = Center + new Vector3(sin * -Radius, Height, cos * -Radius);
        Transform.LookAt(Center + new Vector3(0f, LookHeight, 0f));
    }
}

/// <summary>Floats an object up and down and turns it about its vertical axis.</summary>
public sealed class Hover : Component
{
    public float Amplitude = 0.25f;
    public float Frequency = 0.6f;
    public float DegreesPerSecond = 30f;
    public float Phase;

    private Vector3 rest;

    /// <summary>
    /// The bobbing is measured from this point, so later changes to the local position are
    /// overwritten.
    /// </summary>
    protected override void Start() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        var t = Time.Elapsed;
        // Phase counts in cycles, not radians: 0.5 puts an object half a cycle off.
        Transform.LocalPosition = rest + new Vector3(0f, MathF.Sin((t * Frequency + Phase) * MathF.Tau) * Amplitude, 0f);
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
    }
}

/// <summary>Flies an object along a figure of eight, facing where it goes.</summary>
public sealed class FigureEight : Component
{
    public Vector3 Center;
    public Vector2 Size = new(5f, 3f);
    public float Height = 1.6f;
    public float LoopSeconds = 9f;

    protected override void Update()
    {
        var previous = Transform.Position;
        var a = Time.Elapsed / LoopSeconds * MathF.Tau;
        // Per loop, one swing in X against two in Z draws the eight, with three small bobs in
        // height.
        Transform.Position = Center + new Vector3(MathF.Sin(a) * Size.X, Height + MathF.Sin(a * 3f) * 0.35f, MathF.Sin(a * 2f) * Size.Y);
        var heading = Transform.Position - previous;
        // A step of 0.0001 units or less gives no usable direction, so the last rotation stays.
        if (heading.LengthSquared() > 1e-8f)
            Transform.Rotation = Quat.LookRotation(heading);
    }
}
