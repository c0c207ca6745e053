/*
 * Runs camera components in a headless host and reads back the cameras they leave behind. The
 * normals test runs one frame so that the component can build its child camera and publish the
 * texture, while the depth mode test relies on activation alone and runs no frame.
 */
namespace Vorn.Game.Tests.Fx;

using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Fx;

public sealed class CameraEffectTests
{
    [Fact]
    public void The_normals_set_up_leaves_one_child_camera_drawing_just_before_the_main_one_into_a_screen_sized_published_texture()
    {
        using var host = new HeadlessHost(_ => { }, screenWidth: 540, screenHeight: 960);
        var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // Depth 2 and field of view 42 are there to be recognised: the child must end with 1, one
        // below this depth and so drawn earlier, and with the same 42.
        main.Depth = 2f;
        main.FieldOfView = 42f;
        main.SceneObject.AddComponent<NormalsReplacementShader>();

        host.RunFrame();

        var child = Assert.Single(main.Transform.Children);
        Assert.Equal(NormalsReplacementShader.CameraName, child.SceneObject.Name);
        var normals = child.SceneObject.GetComponent<Camera>()!;
        Assert.Equal((1f, 42f), (normals.Depth, normals.FieldOfView));
        Assert.Equal((540, 960), (normals.TargetTexture!.Width, normals.TargetTexture.Height));
        Assert.Equal((Shader.NormalsName, NormalsReplacementShader.ReplacementTag), (normals.ReplacementShader!.Name, normals.ReplacementTag));
        Assert.Same(normals.TargetTexture, RenderScene.Of(host.World).GlobalTextures[NormalsReplacementShader.TextureName]);
        Assert.Same(main, Camera.Main);
    }

    [Fact]
    public void The_depth_mode_goes_on_the_camera_beside_it_when_it_wakes()
    {
        using var host = new HeadlessHost(_ => { });
        var holder = new SceneObject("Camera");
        // The holder sleeps while the mode is assigned, so the component wakes with its value
        // already set.
        holder.SetActive(false);
        var camera = holder.AddComponent<Camera>();
        holder.AddComponent<CameraDepthTextureMode>().depthTextureMode = DepthTextureMode.Depth | DepthTextureMode.DepthNormals;

        holder.SetActive(true);

        Assert.Equal(DepthTextureMode.Depth | DepthTextureMode.DepthNormals, camera.DepthTextureMode);
    }
}
