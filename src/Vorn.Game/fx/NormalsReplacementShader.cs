namespace Vorn.Game.Fx;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>
/// Adds a child camera that draws the scene's normals, just before the camera beside it, into a screen-sized texture
/// published as "_CameraNormalsTexture" for outline and edge shaders.
/// </summary>
public sealed class NormalsReplacementShader : Component
{
    public const string TextureName = "_CameraNormalsTexture";
    public const string CameraName = "Normals camera";
    public const string ReplacementTag = "RenderType";

    public Shader normalsShader = Shader.Find(Shader.NormalsName);

    /// <summary>The layers the normals camera draws; −1 keeps the camera's own.</summary>
    public int cullingMask = -1;
    private RenderTexture? renderTexture;
    private Camera? camera;

    public RenderTexture? Texture => renderTexture;
    public Camera? NormalsCamera => camera;

    protected override void Start()
    {
        if (GetComponent<Camera>() is not { } cam)
            return;
        renderTexture = new RenderTexture(cam.PixelWidth, cam.PixelHeight, 24) { Name = TextureName };
        Shader.SetGlobalTexture(TextureName, renderTexture);
        var holder = new SceneObject(CameraName);
        camera = holder.AddComponent<Camera>();
        camera.CopyFrom(cam);
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        camera.TargetTexture = renderTexture;
        camera.SetReplacementShader(normalsShader, ReplacementTag);
        camera.Depth = cam.Depth - 1f;
        // The camera rig animates the lens; the normals must line up with the picture in every frame.
        camera.LensSource = cam;
        if (cullingMask != -1)
            camera.CullingMask = cullingMask;
    }
}
