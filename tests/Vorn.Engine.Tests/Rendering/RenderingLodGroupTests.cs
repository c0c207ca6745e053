/*
 * Tests how a level of detail is chosen and which mesh is drawn for it. LodGroup turns a figure's
 * height in pixels into a level number, and MeshRenderer turns a level number into a mesh. The
 * last test checks that the link between the two is redirected when a figure is copied.
 */
namespace Vorn.Engine.Tests.Rendering;

using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

public sealed class RenderingLodGroupTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1000f, 0)]
    [InlineData(240f, 0)]
    [InlineData(239f, 1)]
    [InlineData(130f, 1)]
    [InlineData(100f, 2)]
    [InlineData(1f, 3)]
    [InlineData(0f, 3)]
    public void A_shorter_figure_draws_a_coarser_level(float pixels, int level)
    {
        var group = new SceneObject("Figure").AddComponent<LodGroup>();
        // The level is the number of thresholds the height is strictly below: 240 is below none
        // and gives 0, 130 is below only 240 and gives 1, and 100 is below two and gives 2.
        group.FewerBelowPixels = [240f, 130f, 70f];

        Assert.Equal(level, group.LevelFor(pixels));
    }

    [Fact]
    public void A_renderer_draws_its_own_mesh_at_level_zero_and_its_coarsest_stand_in_past_its_last()
    {
        var fine = Meshes.Sphere(0.5f, 14, 9);
        var middle = Meshes.Sphere(0.5f, 10, 7);
        var coarse = Meshes.Sphere(0.5f, 6, 4);
        var renderer = new SceneObject("Part").AddComponent<MeshRenderer>();
        renderer.Mesh = fine;

        // With no detail levels set, any level falls back to the renderer's own mesh.
        Assert.Same(fine, renderer.MeshAt(2));

        renderer.DetailLevels = [middle, coarse];

        Assert.Same(fine, renderer.MeshAt(0));
        Assert.Same(middle, renderer.MeshAt(1));
        Assert.Same(coarse, renderer.MeshAt(2));
        Assert.Same(coarse, renderer.MeshAt(5));
    }

    [Fact]
    public void A_copy_of_a_figure_picks_its_parts_levels_from_its_own_group()
    {
        var template = SceneObject.CreateTemplate("Figure");
        var group = template.AddComponent<LodGroup>();
        var part = new SceneObject("Part", template.Transform).AddComponent<MeshRenderer>();
        part.LodGroup = group;

        var copy = Objects.Instantiate(template);

        // The copied part must refer to the group on its own root, not to the template's.
        Assert.Same(copy.GetComponent<LodGroup>(), copy.GetComponentInChildren<MeshRenderer>()!.LodGroup);
    }
}
