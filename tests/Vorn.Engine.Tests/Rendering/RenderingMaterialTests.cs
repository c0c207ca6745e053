/*
 * Checks who owns a material, what the render scene lists, and how bounds, sky and cubemap
 * lighting are derived. A MeshRenderer starts out on a shared material, and reading its Material
 * property gives it a copy of its own, which SharedMaterial then returns too. Several tests
 * therefore depend on the order in which the two properties are read. RenderScene.Of(host.World)
 * gives the lists for the world in which the test's objects were made, and host.RunFrame moves
 * that world on where a change needs a frame to show.
 */
namespace Vorn.Engine.Tests.Rendering;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

public sealed class RenderingMaterialTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RenderingMaterialTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    private static MeshRenderer NewRenderer(string name, Material shared)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box();
        renderer.SharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void Changing_a_renderers_material_leaves_the_shared_one_and_other_renderers_alone()
    {
        var shared = new Material("skin") { Color = Color.White };
        var first = NewRenderer("a", shared);
        var second = NewRenderer("b", shared);

        // Reading Material here makes the renderer's own copy, and the next line must get that
        // same copy back or the two changes would end up on different materials.
        first.Material.SetFloat(Material.BlendPowerProperty, 1f);
        first.Material.Color = Color.Red;

        Assert.NotSame(shared, first.Material);
        Assert.Same(first.Material, first.Material);
        Assert.Same(first.Material, first.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Equal(0f, shared.GetFloat(Material.BlendPowerProperty));
        Assert.Same(shared, second.SharedMaterial);
        // Reading second.Material makes a copy for it, so this has to come after the check that
        // second still holds the shared material.
        Assert.NotSame(first.Material, second.Material);
    }

    [Fact]
    public void Copies_of_a_template_never_share_the_templates_own_material()
    {
        var template = SceneObject.CreateTemplate("victim");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("skin");
        // Gives the template a copy of its own before it is instantiated. The yellow set here must
        // carry over to the instances, while the blend power set on copyA later must not travel
        // back to the template or across to copyB.
        renderer.Material.SetColor(Material.HighlightColorProperty, Color.Yellow);

        var copyA = Objects.Instantiate(template).GetComponent<MeshRenderer>()!;
        var copyB = Objects.Instantiate(template).GetComponent<MeshRenderer>()!;
        copyA.Material.SetFloat(Material.BlendPowerProperty, 1f);

        Assert.NotSame(renderer.Material, copyA.Material);
        Assert.NotSame(copyA.Material, copyB.Material);
        Assert.Equal(Color.Yellow, copyA.Material.GetColor(Material.HighlightColorProperty));
        Assert.Equal(0f, renderer.Material.GetFloat(Material.BlendPowerProperty));
        Assert.Equal(0f, copyB.Material.GetFloat(Material.BlendPowerProperty));
    }

    [Fact]
    public void Setting_the_shared_material_drops_the_renderers_own_copy()
    {
        var renderer = NewRenderer("a", new Material("first"));
        // The read is made for its side effect of creating the instance copy. Without it,
        // HasInstanceMaterial would be false whether or not the setter drops the copy.
        _ = renderer.Material;
        var second = new Material("second");
        renderer.SharedMaterial = second;

        Assert.False(renderer.HasInstanceMaterial);
        Assert.Same(second, renderer.SharedMaterial);
    }

    [Fact]
    public void The_render_list_holds_exactly_the_live_renderers_copies_included()
    {
        var scene = RenderScene.Of(host.World);
        var original = NewRenderer("a", new Material());
        var copy = Objects.Instantiate(original.SceneObject).GetComponent<MeshRenderer>()!;
        var hidden = NewRenderer("hidden", new Material());
        hidden.Enabled = false;
        // Three renderers exist, but the disabled one is not listed, which leaves the original and
        // its copy.
        Assert.Equal(2, scene.MeshRenderers.Count);

        original.SceneObject.SetActive(false);
        Assert.Equal(1, scene.MeshRenderers.Count);
        Assert.Same(copy, scene.MeshRenderers[0]);

        Objects.Destroy(copy.SceneObject);
        // Destroy is followed by a frame before the list is checked, whereas deactivating above
        // must take effect at once.
        host.RunFrame();
        Assert.Equal(0, scene.MeshRenderers.Count);
    }

    [Fact]
    public void Instanced_batches_hold_at_most_1023_instances_and_immediate_draws_last_one_frame()
    {
        var mesh = Meshes.Quad();
        var material = new Material();
        var batch = new SceneObject("grass").AddComponent<InstancedMeshRenderer>();
        // The limit is inclusive: 1024 matrices are refused with an exception and 1023 are
        // accepted.
        Assert.Throws<ArgumentOutOfRangeException>(() => batch.SetMatrices(new System.Numerics.Matrix4x4[1024]));
        batch.SetMatrices(new System.Numerics.Matrix4x4[1023]);
        Assert.Equal(1023, batch.Count);

        Graphics.DrawMeshInstanced(mesh, material, new System.Numerics.Matrix4x4[10], 10);
        var scene = RenderScene.Of(host.World);
        // The ten instances drawn by one call make a single entry, and running a frame clears it.
        Assert.Equal(1, scene.InstancedDraws.Length);
        host.RunFrame();
        Assert.Equal(0, scene.InstancedDraws.Length);
    }

    [Fact]
    public void World_bounds_follow_position_rotation_and_scale()
    {
        var renderer = NewRenderer("plank", new Material());
        renderer.Transform.Position = new System.Numerics.Vector3(5f, 1f, 0f);
        renderer.Transform.LocalScale = new System.Numerics.Vector3(4f, 1f, 1f);
        // Scale acts before rotation: the box becomes 4 × 1 × 1, then a quarter turn about Y
        // swings its long side from X to Z. The axis-aligned size is therefore 1 × 1 × 4, still
        // centred at X = 5.
        renderer.Transform.EulerAngles = new System.Numerics.Vector3(0f, 90f, 0f);

        var bounds = renderer.WorldBounds;

        Assert.Equal(5f, bounds.Center.X, 3);
        Assert.Equal(1f, bounds.Size.X, 3);
        Assert.Equal(1f, bounds.Size.Y, 3);
        Assert.Equal(4f, bounds.Size.Z, 3);
    }

    [Fact]
    public void The_sky_follows_a_sky_material_when_one_is_set()
    {
        var sky = new Material("sky");
        sky.SetColor(RenderEnvironment.SkyTopProperty, Color.Blue);
        sky.SetColor(RenderEnvironment.SkyBottomProperty, Color.White);
        RenderSettings.Skybox = sky;

        Assert.Equal(Color.Blue, RenderSettings.Environment.EffectiveSkyTop);
        Assert.Equal(Color.White, RenderSettings.Environment.EffectiveSkyBottom);
    }

    [Fact]
    public void A_camera_bakes_the_sky_into_a_cubemap_that_then_lights_the_scene()
    {
        RenderSettings.SkyTop = Color.Blue;
        RenderSettings.SkyBottom = Color.Yellow;
        var camera = new SceneObject("CubemapCamera").AddComponent<Camera>();
        // An empty mask matches no layer, so the bake holds the sky and no scene objects.
        camera.CullingMask = 0;
        var cube = new Cubemap(64);

        Assert.True(camera.RenderToCubemap(cube));
        // Changing the live sky after the bake tells the two sources apart: SkyLight must stay
        // blue from the cubemap and not turn red.
        RenderSettings.SkyTop = Color.Red;
        RenderSettings.ReflectionCubemap = cube;

        Assert.Equal((Color.Blue, Color.Yellow), (cube.Up, cube.Down));
        Assert.Equal(Color.Blue, RenderSettings.Environment.SkyLight);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // With a solid colour as its clear mode the camera refuses to bake and reports false.
        Assert.False(camera.RenderToCubemap(new Cubemap(8)));
    }
}
