using System.Numerics;

namespace Vorn.Editor;

using Vorn.Engine.Mathematics;

/// <summary>
/// The editor's view: a camera circling a focus point at a distance, or looking straight down on it. Dragging turns it
/// or slides the focus across the ground, the wheel brings it nearer or further.
/// </summary>
public sealed class OrbitCamera
{
    public const float MinDistance = 3f;
    public const float MaxDistance = 400f;
    public const float MinPitch = 5f;
    public const float MaxPitch = 89f;

    /// <summary>Degrees the view turns for a pixel of drag.</summary>
    public const float DegreesPerPixel = 0.3f;

    /// <summary>Each notch of the wheel brings the camera this much of its distance nearer.</summary>
    public const float ZoomPerNotch = 0.12f;

    public Vector3 Focus { get; set; }

    /// <summary>Degrees about the vertical; 0 looks along +z, down the track.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees below the horizon the camera looks.</summary>
    public float Pitch { get; set; } = 40f;

    public float Distance { get; set; } = 30f;

    /// <summary>Straight down on the focus, the track running up the screen.</summary>
    public bool TopDown { get; set; }

    public float FieldOfView { get; set; } = 50f;

    /// <summary>A view of a level from behind its start, the first stretch of the track ahead.</summary>
    public static OrbitCamera Behind(Vector3 start) => new() { Focus = start + new Vector3(0f, 0f, 12f), Distance = 34f };

    public Quaternion Rotation => Quat.Euler(TopDown ? 90f : Pitch, TopDown ? 0f : Yaw, 0f);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Position => Focus - Forward * Distance;

    /// <summary>Dragging right turns the view to the right around the focus; dragging up lowers it toward the horizon.</summary>
    public void Orbit(Vector2 pixels)
    {
        if (TopDown)
            return;
        Yaw = Wrap(Yaw + pixels.X * DegreesPerPixel);
        Pitch = Math.Clamp(Pitch - pixels.Y * DegreesPerPixel, MinPitch, MaxPitch);
    }

    /// <summary>Slides the focus across the ground so the point under the pointer stays under it, on a screen <paramref name="screenHeight"/> pixels high.</summary>
    public void Pan(Vector2 pixels, float screenHeight)
    {
        var unitsPerPixel = 2f * Distance * MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad) / MathF.Max(screenHeight, 1f);
        var yaw = TopDown ? 0f : Yaw;
        var right = Vector3.Transform(Vector3.UnitX, Quat.Euler(0f, yaw, 0f));
        var ahead = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0f, yaw, 0f));
        // Looking down at a slant, a pixel up the screen covers more ground than one across it.
        var along = TopDown ? 1f : 1f / MathF.Max(MathF.Sin(Pitch * Mathf.Deg2Rad), 0.2f);
        Focus -= (right * pixels.X + ahead * pixels.Y * along) * unitsPerPixel;
    }

    /// <summary>Positive notches bring the camera nearer.</summary>
    public void Zoom(float notches) =>
        Distance = Math.Clamp(Distance * MathF.Pow(1f - ZoomPerNotch, notches), MinDistance, MaxDistance);

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
