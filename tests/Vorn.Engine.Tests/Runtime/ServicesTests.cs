/*
 * Exercises the engine's static and host-level services: random numbers, atomic file writes, the
 * data folder, pointer and key input, and input recording. The tests share no fields; each creates
 * the world, host, folder or input source it needs and cleans up after itself. That matters
 * because Rand, Input and AppFolders are reached through static members, so a setting left behind
 * could reach other code.
 */
using System.Numerics;
using System.Text;

namespace Vorn.Engine.Tests.Runtime;

using Vorn.Engine.Host;
using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;

public sealed class ServicesTests
{
    [Fact]
    public void The_random_generator_repeats_for_a_seed_and_keeps_its_range_rules()
    {
        using var world = new World();
        Rand.Seed(42);
        var first = Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 1000)).ToArray();
        Rand.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => Rand.Range(0, 1000)));

        // The upper bound is exclusive for integers: (3, 6) yields 3, 4 and 5. An empty range such
        // as (7, 7) returns its lower bound.
        var ints = Enumerable.Range(0, 5000).Select(_ => Rand.Range(3, 6)).ToHashSet();
        Assert.Equal([3, 4, 5], ints.Order());
        Assert.Equal(7, Rand.Range(7, 7));

        var floats = Enumerable.Range(0, 5000).Select(_ => Rand.Range(-1f, 1f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        // The draws continue from seed 42, so the extremes found are the same on each run and this
        // check does not depend on luck.
        Assert.True(floats.Max() > 0.99f && floats.Min() < -0.99f);
    }

    [Fact]
    public void Atomic_writes_replace_the_whole_file_without_a_byte_order_mark_or_leftovers()
    {
        var folder = Directory.CreateTempSubdirectory("vorn-atomic").FullName;
        try
        {
            // The "nested" folder does not exist yet, so the first write also has to create it.
            var path = Path.Combine(folder, "nested", "model.save");
            AtomicFile.WriteAllText(path, "{\"Level\":3,\"Money\":250}");
            // The second text is shorter than the first, so a write that did not truncate would
            // leave old bytes behind the "{}".
            AtomicFile.WriteAllText(path, "{}");
            Assert.Equal(Encoding.UTF8.GetBytes("{}"), File.ReadAllBytes(path));
            // A temporary file left next to the target would make this count two.
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_data_folder_override_wins_over_the_environment()
    {
        AppFolders.SetPersistentDataPath("/tmp/vorn-override");
        try
        {
            Assert.Equal("/tmp/vorn-override", AppFolders.PersistentDataPath);
        }
        finally
        {
            // Passing null removes the override, and the last assertion relies on that: the
            // default path ends in "vorn" while the override ends in "vorn-override".
            AppFolders.SetPersistentDataPath(null);
        }
        Assert.EndsWith("vorn", AppFolders.PersistentDataPath);
    }

    [Fact]
    public void Pointer_presses_and_releases_are_reported_on_the_frame_they_happen()
    {
        using var host = new HeadlessHost();
        // The script fills five frames: two held, one for the release, one for the key and one
        // idle. Pressed is true only in the first held frame, and the position stays at its last
        // value after the release.
        host.Input.Hold(new Vector2(100, 200), 2).Release().PressKey(Key.F1).Wait(1);
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            host.RunFrame();
            seen.Add($"{Input.PointerPressed}/{Input.PointerHeld}/{Input.PointerReleased}/{Input.GetKeyDown(Key.F1)}");
        }
        Assert.Equal(["True/True/False/False", "False/True/False/False", "False/False/True/False", "False/False/False/True", "False/False/False/False"], seen);
        Assert.Equal(new Vector2(100, 200), Input.PointerPosition);
    }

    [Fact]
    public void A_recorded_input_replays_frame_for_frame()
    {
        // Three drag frames, a release and a key press make the five frames that both loops read.
        var script = new ScriptedInputSource().Drag(new Vector2(0, 0), new Vector2(90, 30), 3).Release().PressKey(Key.Space);
        var recording = new StringWriter();
        var recorder = new RecordingInputSource(script, recording);
        var clock = new GameClock();
        var original = new List<string>();
        var replayed = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            var a = new InputFrame();
            recorder.Fill(a, clock);
            // Frames are compared as text made of position, held state and held keys; a difference
            // in another field would go unnoticed here.
            original.Add($"{a.PointerPosition}{a.PointerHeld}{string.Join(',', a.KeysHeld)}");
        }
        var replay = new ReplayInputSource(recording.ToString().Split('\n'));
        for (var i = 0; i < 5; i++)
        {
            var b = new InputFrame();
            replay.Fill(b, clock);
            replayed.Add($"{b.PointerPosition}{b.PointerHeld}{string.Join(',', b.KeysHeld)}");
        }
        Assert.Equal(original, replayed);
        // A malformed line is rejected when the source is constructed, before any frame is filled.
        Assert.Throws<FormatException>(() => new ReplayInputSource(["1 2 maybe"]));
    }
}
