/*
 * Checks how many grass blades a patch gets and how level dressing is split into instanced
 * batches. The first test calls the count directly and captures the log for its warning; the
 * second builds two identical rows and reads the batches back from the scene.
 */
using System.Numerics;

namespace Vorn.Game.Tests.LevelFiles;

using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;

public sealed class LevelDressingTests
{
    /// <summary>
    /// Ten by ten at density 10 gives 1000 blades. Density 11 would give 1100, so the count is cut
    /// to 1023 and a warning is logged. No width or no density gives 0 blades without a warning.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 10f, 1000, null)]
    [InlineData(10f, 10f, 11f, 1023, "Grass number 1100 exceeded. Max 1023. Recommended density = 10")]
    [InlineData(0f, 10f, 10f, 0, null)]
    [InlineData(10f, 10f, 0f, 0, null)]
    public void A_grass_patch_gets_area_times_density_blades_and_at_most_1023(float width, float depth, float density, int blades, string? warning)
    {
        using var log = Log.Capture();

        Assert.Equal(blades, GrassRenderer.BladeCount(new Vector2(width, depth), density));

        Assert.Equal(warning == null ? [] : [warning], log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Dressing_is_drawn_in_instanced_batches_of_at_most_1023_that_come_out_the_same_for_the_same_seed()
    {
        using var host = new HeadlessHost(_ => { });
        var row = new DressingData("tree", Vector3.Zero, new Vector3(0f, 0f, 100f), 600, 1f, 5, Vector2.Zero, 0f, null);

        LevelDressing.Build([row, row], new EnvironmentData());

        var batches = Objects.FindObjectsOfType<InstancedMeshRenderer>();
        Assert.All(batches, b => Assert.InRange(b.Count, 1, LevelDressing.MaxInstances));
        // Two rows of 600 trees with two instances for each tree make 2400.
        Assert.Equal(2 * 2 * 600, batches.Sum(b => b.Count));
        var crowns = batches.Where(b => b.Count == LevelDressing.MaxInstances).ToList();
        // A full batch holds the first row's 600 matrices and then 423 of the second's. Entries
        // 600 to 999 must therefore repeat entries 0 to 399, as both rows share seed 5.
        Assert.True(crowns[0].Matrices[..400].SequenceEqual(crowns[0].Matrices[600..1000]));
    }
}
