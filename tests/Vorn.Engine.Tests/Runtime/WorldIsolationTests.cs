/*
 * Checks that state reached through static members belongs to one world or one run and does not
 * leak into the next or into a parallel one. The first two tests create a world, change its state,
 * dispose it and look at its successor. The last runs two worlds at the same time on separate
 * threads, in lockstep, and compares what each one saw. RandomStream gives the expected draws
 * independently of any world.
 */
namespace Vorn.Engine.Tests.Runtime;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;

/// <summary>What a run keeps for itself: its world's generator and layer names, its log sinks and its data folder.</summary>
public sealed class WorldIsolationTests
{
    /// <summary>
    /// Seed 0 is treated like any other seed, so it must give a repeatable sequence too.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_new_world_draws_the_sequence_of_its_seed_whatever_the_world_before_it_drew(int seed)
    {
        var stream = new RandomStream(seed);
        var expected = Enumerable.Range(0, 20).Select(_ => stream.Range(0, 1000)).ToArray();
        using (new World(seed))
        {
            // The first world is reseeded and drawn from, so a generator carried over would break
            // the expected sequence below.
            Rand.Seed(seed + 1);
            _ = Rand.Value;
        }

        using var world = new World(seed);

        Assert.Equal(seed, Rand.CurrentSeed);
        Assert.Equal(expected, Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 1000)));
    }

    [Fact]
    public void Layer_names_belong_to_the_world_that_defined_them()
    {
        using (new World())
        {
            Layers.Define(8, "Victim");
            Assert.Equal(8, Layers.NameToLayer("Victim"));
        }

        using var next = new World();

        // An undefined name gives -1, while "Water" is found at 4 in a world that defined nothing
        // itself.
        Assert.Equal(-1, Layers.NameToLayer("Victim"));
        Assert.Equal(4, Layers.NameToLayer("Water"));
    }

    [Fact]
    public async Task Runs_side_by_side_each_keep_their_own_world_draws_layers_log_and_data_folder()
    {
        const int Draws = 200;
        // Both runs signal once per draw and so must loop the same number of times; otherwise one
        // would wait for a partner that has finished.
        using var turns = new Barrier(2);
        var reference = new RandomStream(5);
        var expected = Enumerable.Range(0, Draws).Select(_ => reference.Value).ToArray();

        (float[] Draws, int Layer, string[] Lines, string Folder) Run(string name)
        {
            AppFolders.SetPersistentDataPath("/tmp/vorn-" + name);
            using var log = Log.Capture();
            using var world = new World(5);
            Layers.Define(name == "a" ? 8 : 9, name);
            var draws = new float[Draws];
            for (var i = 0; i < Draws; i++)
            {
                draws[i] = Rand.Value;
                Log.Info(name);
                turns.SignalAndWait();
            }
            // The tuple is built before the world and the log capture are disposed. Distinct folds
            // 200 equal messages into one, so a line from the other run would show up as a second
            // entry.
            return (draws, Layers.NameToLayer(name), [.. log.Lines.Select(l => l.Message).Distinct()], AppFolders.PersistentDataPath);
        }

        // Each on a thread of its own, so that the barrier's turns really interleave them.
        Task<(float[] Draws, int Layer, string[] Lines, string Folder)> Start(string name) =>
            Task.Factory.StartNew(() => Run(name), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        var runs = await Task.WhenAll(Start("a"), Start("b"));
        var (a, b) = (runs[0], runs[1]);

        Assert.Equal(expected, a.Draws);
        Assert.Equal(expected, b.Draws);
        Assert.Equal((8, 9), (a.Layer, b.Layer));
        Assert.Equal(["a"], a.Lines);
        Assert.Equal(["b"], b.Lines);
        Assert.Equal(("/tmp/vorn-a", "/tmp/vorn-b"), (a.Folder, b.Folder));
        // The worlds were made inside the tasks, and none of them may become current for the code
        // that started them.
        Assert.Null(World.Current);
    }
}
