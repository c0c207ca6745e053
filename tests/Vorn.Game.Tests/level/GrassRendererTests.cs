/*
 * Checks how GrassRenderer turns size, density and seed into blade matrices and how it draws them.
 * Patch sets up a renderer, and the blades come into being when the host runs a frame, so each
 * test runs one before reading Matrices. The headless host shows the resulting draws through its
 * render scene.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Level;

public sealed class GrassRendererTests
{
    /// <summary>
    /// The count is width times depth times density: 10 * 10 * 11 = 1100 is cut to 1023 with a
    /// warning, while 1000 passes silently. A zero width or density gives no blades and no draw,
    /// not an empty one.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 10f, 1000, null)]
    [InlineData(10f, 10f, 11f, 1023, "Grass number 1100 exceeded. Max 1023. Recommended density = 10")]
    [InlineData(0f, 10f, 10f, 0, null)]
    [InlineData(10f, 10f, 0f, 0, null)]
    public void A_patch_makes_area_times_density_blades_at_most_1023_and_draws_them_in_one_instanced_draw(float width, float depth, float density, int blades, string? warning)
    {
        using var host = new HeadlessHost(_ => { });
        using var log = Log.Capture();
        var grass = Patch(Vector3.Zero, new Vector2(width, depth), density, seed: 1);

        host.RunFrame();

        Assert.Equal(blades, grass.Matrices.Count);
        Assert.Equal(warning == null ? [] : [warning], log.Messages(LogLevel.Warning));
        var draws = RenderScene.Of(host.World).InstancedDraws.ToArray();
        Assert.Equal(blades == 0 ? 0 : 1, draws.Length);
        Assert.All(draws, d => Assert.Equal(blades, d.Count));
    }

    [Fact]
    public void Two_patches_with_the_same_seed_are_alike_blade_for_blade_and_lie_within_their_area_in_world_space()
    {
        using var host = new HeadlessHost(_ => { });
        var first = Patch(new Vector3(5f, 1f, 20f), new Vector2(4f, 6f), 10f, seed: 7);
        var second = Patch(new Vector3(5f, 1f, 20f), new Vector2(4f, 6f), 10f, seed: 7);
        var other = Patch(new Vector3(5f, 1f, 20f), new Vector2(4f, 6f), 10f, seed: 8);

        host.RunFrame();
        // Moving the patch after its first frame must leave its blades where they are, because
        // their matrices are made once in world space.
        first.Transform.Position += new Vector3(100f, 0f, 0f);
        host.RunFrame();

        Assert.Equal(first.Matrices, second.Matrices);
        Assert.NotEqual(first.Matrices, other.Matrices);
        // The area is centred on the holder: x is 5 with 2 to each side, z is 20 with 3 to each
        // side, and Size.Y runs along z.
        Assert.All(first.Matrices, m => Assert.InRange(m.Translation.X, 3f, 7f));
        Assert.All(first.Matrices, m => Assert.InRange(m.Translation.Z, 17f, 23f));
        Assert.All(first.Matrices, m => Assert.Equal(1f, m.Translation.Y));
    }

    /// <summary>
    /// The renderer is configured after it is added but before a frame runs, which is when it makes
    /// its blades.
    /// </summary>
    private static GrassRenderer Patch(Vector3 at, Vector2 size, float density, int seed)
    {
        var holder = new SceneObject("Grass");
        holder.Transform.Position = at;
        var grass = holder.AddComponent<GrassRenderer>();
        (grass.Size, grass.Density, grass.Seed, grass.Mesh, grass.Material) = (size, density, seed, Meshes.Quad(), new Material("Blade"));
        (grass.ScaleMin, grass.ScaleMax, grass.RotationMax) = (new Vector3(0.5f), new Vector3(1.5f), new Vector3(10f, 360f, 0f));
        return grass;
    }
}
