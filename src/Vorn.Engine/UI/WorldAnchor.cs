using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Keeps its UI element over a point of the 3D world as a camera sees it. It is placed after the cameras have moved,
/// so it never trails them by a frame; a point behind the camera parks the element outside the screen.
/// </summary>
public sealed class WorldAnchor : Component
{
    /// <summary>Where the element is parked while its point is behind the camera: far off every screen.</summary>
    public static readonly Vector2 Parked = new(-1e6f);

    /// <summary>The followed object; none leaves the element where it is.</summary>
    public Transform? Target;

    /// <summary>Added to the target's world position.</summary>
    public Vector3 Offset;

    /// <summary>The camera that sees the point; the main camera when none.</summary>
    public Camera? Camera;

    /// <summary>Moves the element over the point now.</summary>
    public void Place()
    {
        var camera = Camera ?? Camera.Main;
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (camera == null || Target == null || parent == null || GetComponent<RectTransform>() is not { } rect)
            return;
        var screen = camera.WorldToScreenPoint(Target.Position + Offset);
        if (screen.Z <= camera.NearClipPlane)
        {
            rect.AnchoredPosition = Parked;
            return;
        }
        if (!parent.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local))
            return;
        var reference = rect.AnchorMin + (rect.AnchorMax - rect.AnchorMin) * rect.Pivot;
        rect.AnchoredPosition = local - parent.Rect.PointAt(reference);
    }

    protected internal override void OnEnable() => WorldAnchorSystem.Of(World.Require()).Anchors.Add(this);

    protected internal override void OnDisable() => WorldAnchorSystem.Of(World.Require()).Anchors.Remove(this);
}

/// <summary>Places every enabled <see cref="WorldAnchor"/> once the camera brain has placed the cameras.</summary>
internal sealed class WorldAnchorSystem : IFrameSystem
{
    public readonly List<WorldAnchor> Anchors = [];

    public static WorldAnchorSystem Of(World world) => world.GetOrCreate(static w =>
    {
        var system = new WorldAnchorSystem();
        w.AddSystem(FrameOrder.WorldAnchors, system);
        return system;
    });

    public void Tick(float deltaTime)
    {
        for (var i = 0; i < Anchors.Count; i++)
            Anchors[i].Place();
    }
}
