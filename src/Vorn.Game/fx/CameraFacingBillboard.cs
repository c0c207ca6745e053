namespace Vorn.Game.Fx;

using System.Numerics;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>Keeps its face parallel to the main camera's image plane, turned with the camera.</summary>
public sealed class CameraFacingBillboard : Component
{
    private Camera? _cam;

    protected override void Start() => _cam = Camera.Main;

    protected override void LateUpdate()
    {
        if (_cam == null)
            return;
        var rotation = _cam.Transform.Rotation;
        Transform.LookAt(Transform.Position + Vector3.Transform(Vectors.Forward, rotation), Vector3.Transform(Vectors.Up, rotation));
    }
}
