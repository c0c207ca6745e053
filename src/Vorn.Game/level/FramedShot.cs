using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Cameras;
using Vorn.Engine.Input;
using Vorn.Engine.Scenes;

/// <summary>
/// Keeps a set of points in a virtual camera's view at every window shape: the camera keeps its bearing from the
/// points' centre and stands back just far enough for all of them to fit, so a narrow window cuts nothing off.
/// </summary>
public sealed class FramedShot : Component
{
    public VirtualCamera? Camera;

    /// <summary>What the camera looks at; moved to the centre of the points.</summary>
    public Transform? Look;

    public Vector3[] Points = [];

    /// <summary>From the points' centre towards the camera.</summary>
    public Vector3 Bearing = new(0f, 1f, -1f);

    /// <summary>Share of the view kept free at its edges.</summary>
    public float Margin = 0.12f;

    public float MinDistance = 8f;

    private float placedAspect = -1f;

    protected override void LateUpdate()
    {
        var aspect = Input.ScreenWidth / (float)Math.Max(Input.ScreenHeight, 1);
        if (aspect != placedAspect)
            Place(aspect);
    }

    /// <summary>Places the camera for a view of that width over height.</summary>
    public void Place(float aspect)
    {
        if (Camera == null || Points.Length == 0)
            return;
        placedAspect = aspect;
        var min = Points[0];
        var max = Points[0];
        foreach (var point in Points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        var centre = (min + max) / 2f;
        var back = Vector3.Normalize(Bearing);
        var forward = -back;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var tanUp = MathF.Tan(Camera.FieldOfView * MathF.PI / 360f) * (1f - Margin);
        var tanAcross = tanUp * aspect;
        var distance = MinDistance;
        foreach (var point in Points)
        {
            var offset = point - centre;
            var depth = Vector3.Dot(offset, forward);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, right)) / tanAcross - depth);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, up)) / tanUp - depth);
        }
        if (Look != null)
            Look.Position = centre;
        Camera.Transform.Position = centre + back * distance;
    }
}
