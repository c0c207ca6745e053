using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Input;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>What a camera paints before it draws the scene.</summary>
public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>Extra textures a camera renders for screen effects.</summary>
[Flags]
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
    DepthNormals = 2,
}

/// <summary>
/// A perspective view from the object's position along its forward axis. Cameras draw in ascending
/// <see cref="Depth"/>; one with a <see cref="TargetTexture"/> draws into it instead of the window.
/// Screen points are in pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component, IRenderListed
{
    public const string MainCameraTag = "MainCamera";

    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.3f;
    public float FarClipPlane = 1000f;
    public float Depth;
    public CameraClearFlags ClearFlags = CameraClearFlags.Skybox;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>Layers this camera draws (bit per layer); zero draws nothing but the sky.</summary>
    public int CullingMask = -1;
    public RenderTexture? TargetTexture;
    public DepthTextureMode DepthTextureMode;

    /// <summary>When set, this camera draws with that camera's field of view and clip planes as they are at drawing time (a helper of an animated lens).</summary>
    public Camera? LensSource;

    int IRenderListed.ListIndex { get; set; } = -1;

    public Shader? ReplacementShader { get; private set; }
    public string? ReplacementTag { get; private set; }

    /// <summary>The enabled camera tagged "MainCamera"; without one, the window camera of lowest depth.</summary>
    public static Camera? Main => World.Current is { } world ? RenderScene.Of(world).FindMainCamera() : null;

    public int PixelWidth => TargetTexture?.Width ?? Math.Max(Input.ScreenWidth, 1);
    public int PixelHeight => TargetTexture?.Height ?? Math.Max(Input.ScreenHeight, 1);
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to camera space (left-handed, +Z forward), ignoring the object's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
            return worldToCamera;
        }
    }

    /// <summary>
    /// World to OpenGL eye space: camera space with Z flipped, looking down −Z. The flip mirrors handedness, so +X
    /// stays on the right of the screen and the engine's front faces reach the rasteriser clockwise.
    /// </summary>
    public Matrix4x4 ViewMatrix => WorldToCameraMatrix * FlipZ;

    /// <summary>OpenGL perspective projection from eye space to clip space (depth −1 at the near plane, +1 at the far one).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var lens = LensSource ?? this;
        var f = 1f / MathF.Tan(lens.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var near = MathF.Max(lens.NearClipPlane, 1e-3f);
        var far = MathF.Max(lens.FarClipPlane, near + 1e-3f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>What this camera sees with its own aspect ratio.</summary>
    public Frustum Frustum => new(ViewMatrix * ProjectionMatrix(Aspect));

    /// <summary>Draws everything with <paramref name="shader"/>; the tag names the material property that selects it.</summary>
    public void SetReplacementShader(Shader shader, string tag)
    {
        ReplacementShader = shader;
        ReplacementTag = tag;
    }

    public void ResetReplacementShader()
    {
        ReplacementShader = null;
        ReplacementTag = null;
    }

    /// <summary>
    /// Bakes what this camera sees all around into <paramref name="cubemap"/>. Only the sky is baked (a camera that
    /// draws no layers sees nothing else); returns false when the camera does not clear to the sky.
    /// </summary>
    public bool RenderToCubemap(Cubemap cubemap)
    {
        if (ClearFlags != CameraClearFlags.Skybox)
            return false;
        var environment = RenderScene.Of(World.Require()).Environment;
        cubemap.Bake(environment.EffectiveSkyTop, environment.EffectiveSkyBottom);
        return true;
    }

    /// <summary>Copies every setting but the target texture and the replacement shader from another camera.</summary>
    public void CopyFrom(Camera other)
    {
        FieldOfView = other.FieldOfView;
        NearClipPlane = other.NearClipPlane;
        FarClipPlane = other.FarClipPlane;
        Depth = other.Depth;
        ClearFlags = other.ClearFlags;
        BackgroundColor = other.BackgroundColor;
        CullingMask = other.CullingMask;
        DepthTextureMode = other.DepthTextureMode;
    }

    /// <summary>Pixel position (origin bottom left) and, in z, the distance in front of the camera along its forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(Aspect));
        var depth = clip.W;
        var safeDepth = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        return new Vector3((clip.X / safeDepth + 1f) * 0.5f * PixelWidth, (clip.Y / safeDepth + 1f) * 0.5f * PixelHeight, depth);
    }

    /// <summary>The world point at pixel (x, y) and distance z in front of the camera along its forward axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var direction = ViewDirectionThrough(new Vector2(screen.X, screen.Y));
        return Transform.Position + Vector3.Transform(direction * screen.Z, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a pixel.</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(Transform.Position, Vector3.Transform(ViewDirectionThrough(screen), Transform.Rotation));

    // In camera space, the point at unit forward distance under the pixel.
    private Vector3 ViewDirectionThrough(Vector2 screen)
    {
        var (halfWidth, halfHeight) = HalfExtentsAtUnitDistance();
        var ndcX = screen.X / PixelWidth * 2f - 1f;
        var ndcY = screen.Y / PixelHeight * 2f - 1f;
        return new Vector3(ndcX * halfWidth, ndcY * halfHeight, 1f);
    }

    private (float HalfWidth, float HalfHeight) HalfExtentsAtUnitDistance()
    {
        var halfHeight = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        return (halfHeight * Aspect, halfHeight);
    }

    protected internal override void OnEnable() => RenderScene.Of(World.Require()).Cameras.Add(this);
    protected internal override void OnDisable() => RenderScene.Of(World.Require()).Cameras.Remove(this);
    protected internal override void OnCloned(Component source) => ((IRenderListed)this).ListIndex = -1;
}
