namespace Vorn.Game.Fx;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>Asks the camera beside it for the depth (and normals) textures screen effects read.</summary>
public sealed class CameraDepthTextureMode : Component
{
    public DepthTextureMode depthTextureMode = DepthTextureMode.Depth;

    protected override void Awake()
    {
        if (GetComponent<Camera>() is { } camera)
            camera.DepthTextureMode = depthTextureMode;
    }
}
