/*
 * Holds the engine's frame order to three promises: the README table matches FrameOrder.Slots,
 * phases do not go backwards through the slots, and a world ticks its systems by slot. ReadmeRows
 * parses the documented table lazily, while Recorder systems write their names into one shared
 * list to reveal the real tick order.
 */
using System.Text.RegularExpressions;

namespace Vorn.Engine.Tests.Runtime;

using Vorn.Engine.Runtime;
using Vorn.TestSupport;

/// <summary>The frame order is the engine's one table, the README describes that table, and first use changes nothing.</summary>
public sealed partial class FrameOrderTests
{
    [Fact]
    public void The_readme_lists_the_systems_of_the_frame_order_in_its_order()
    {
        var described = ReadmeRows().Select(row => (row.Phase, row.System, row.TimedAs));
        var table = FrameOrder.Slots.Select(slot => (slot.Phase.ToString(), slot.Name, FrameOrder.NameOf(slot.Stage)));
        Assert.Equal(table, described);
    }

    [Fact]
    public void Phases_follow_each_other_through_the_table_as_the_frame_runs_them()
    {
        var phases = FrameOrder.Slots.Select(slot => slot.Phase).ToList();
        // Order sorts by enum value, so the lists agree only if no slot belongs to an earlier
        // phase than the slot before it.
        Assert.Equal(phases.Order(), phases);
    }

    [Fact]
    public void Systems_tick_in_the_order_of_their_slots_whichever_was_registered_first()
    {
        using var world = new World();
        var ticks = new List<string>();
        // Registered out of slot order on purpose. The second navigation system comes last yet
        // must tick right after the first, as systems sharing a slot keep their registration
        // order.
        foreach (var slot in new[] { FrameOrder.Particles, FrameOrder.UI, FrameOrder.Trails, FrameOrder.Animators, FrameOrder.Cameras, FrameOrder.Navigation })
            world.AddSystem(slot, new Recorder(slot.Name, ticks));
        world.AddSystem(FrameOrder.Navigation, new Recorder("second navigation", ticks));

        world.Step(1f / 60f);

        Assert.Equal(["navigation agents", "second navigation", "animators", "UI", "particles", "cameras", "trails"], ticks);
    }

    private static IEnumerable<(string Phase, string System, string TimedAs)> ReadmeRows()
    {
        var readme = File.ReadAllLines(Path.Combine(RepositoryFolder.Root, "README.md"));
        var header = Array.FindIndex(readme, line => line.StartsWith("| Phase | System | Timed as |", StringComparison.Ordinal));
        Assert.True(header >= 0, "The README has no frame order table.");
        // Skips the header and the separator beneath it, then reads until the first line that does
        // not begin with a pipe.
        foreach (var line in readme.Skip(header + 2).TakeWhile(line => line.StartsWith('|')))
        {
            var row = TableRow().Match(line);
            // A malformed row fails here rather than being dropped, which would hide it from the
            // comparison.
            Assert.True(row.Success, $"Not a row of the frame order table: {line}");
            yield return (row.Groups[1].Value, row.Groups[2].Value.Trim(), row.Groups[3].Value.Trim());
        }
    }

    /// <summary>
    /// The first cell must be a single word in backticks; the other two take any text without a
    /// pipe, and the caller trims them.
    /// </summary>
    [GeneratedRegex(@"^\| `(\w+)` \|([^|]+)\|([^|]+)\|")]
    private static partial Regex TableRow();

    private sealed class Recorder(string name, List<string> ticks) : IFrameSystem
    {
        public void Tick(float deltaTime) => ticks.Add(name);
    }
}
