/*
 * Holds the level files in the shipped list to the rules of a playable game. Some tests read only
 * the parsed data: lengths, gaps, victims, hazards and the order of worlds. Others call Boot,
 * which saves a game model pointing at the level, starts the headless game and waits for the start
 * menu, and then search the built scene. Geometry checks share Stretches, which reduces floors and
 * spline tracks to plain boxes that can be sorted along z.
 */
using System.Numerics;

namespace Vorn.Game.Tests.LevelFiles;

using Vorn.Engine.Cameras;
using Vorn.Engine.Host;
using Vorn.Engine.Navigation;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Content;
using Vorn.Game.Content.Actors;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;
using Vorn.Game.Spirit;
using Vorn.Game.UI;
using Vorn.Game.Victims;

/// <summary>Every level file the game ships is checked, built and looked over as a player would meet it.</summary>
public sealed class ShippedLevelTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private HeadlessHost? host;

    /// <summary>
    /// A scene can be listed more than once, so duplicates are dropped and each file is tested
    /// once.
    /// </summary>
    public static TheoryData<string> Files() => [.. Listed.Select(e => e.scene + ".json").Distinct()];

    /// <summary>The shipped level list, read as the loader reads it.</summary>
    private static SceneWrapper[] Listed => JsonHelper.FromJson<SceneWrapper>(File.ReadAllText(HyperLoader.LevelListPath));

    private static string PathOf(SceneWrapper entry) => Path.Combine(LevelFile.FolderPath, entry.scene + ".json");

    /// <summary>
    /// Tests that only read files never start a host, so it may be null. The host goes first, as
    /// the game may still be using the folder while it runs.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_shipped_level_builds_into_a_playable_track(string file)
    {
        var level = LevelFile.Read(Path.Combine(LevelFile.FolderPath, file));
        Boot(file);

        Assert.Equal(LevelScenes.ScenePath(file), host!.World.Scenes.ActiveScene!.Path);
        var victims = Objects.FindObjectsOfType<VornVictim>();
        // Spots and directly placed victims each yield one victim, so a total that is off means
        // one was lost or made twice.
        Assert.Equal(level.Spots.Count + level.Victims.Count, victims.Count);
        Assert.All(Objects.FindObjectsOfType<CharacterSpot>(), spot => Assert.Equal(1, spot.Transform.ChildCount));
        // The search includes inactive objects, so the player is found whether or not it is
        // switched on at the start menu.
        Assert.NotNull(Objects.FindObjectOfType<Player>(includeInactive: true));
        Assert.NotNull(Objects.FindObjectOfType<LevelController>());
        Assert.NotNull(Objects.FindWithTag(LevelController.FinishTag));
        Assert.NotNull(Objects.FindWithTag(LevelController.BridgeCamTag)?.GetComponent<VirtualCamera>());
        Assert.False(Objects.FindObjectOfType<NavMeshSurface>()!.NavMesh!.IsEmpty);
        var set = Objects.FindObjectOfType<CharacterSetPicker>()!.current!;
        // A victim's character must come from the pool of its own type in the level's current set,
        // so a weak victim cannot look like a strong one.
        Assert.All(victims, v => Assert.Contains(v.character, (v.type == VictimType.Weak ? set.weakCharacterPrefabs : set.strongCharacterPrefabs).Select(t => t.character)));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_shipped_track_runs_along_z_for_a_sensible_length_and_needs_a_leap(string file)
    {
        var level = LevelFile.Read(Path.Combine(LevelFile.FolderPath, file));
        // Keeps the stretches that begin before the finish line, in order along z. Size is the
        // full extent, so centre minus half of it is the near end.
        var track = Stretches(level).Where(f => f.At.Z - f.Size.Z / 2f < level.Finish.Line.Z).OrderBy(f => f.At.Z).ToList();
        var length = level.Finish.Line.Z - (track[0].At.Z - track[0].Size.Z / 2f);

        Assert.InRange(length, 60f, 150f);
        // At least one pair of neighbours must lie more than a unit apart: if one stretch ends at
        // z = 20, the next has to start beyond 21.
        Assert.Contains(track.Zip(track.Skip(1)), pair => pair.Second.At.Z - pair.Second.Size.Z / 2f > pair.First.At.Z + pair.First.Size.Z / 2f + 1f);
        Assert.True(level.Finish.Gate.Z > level.Finish.BridgeAt.Z && level.Finish.BridgeAt.Z > level.Finish.Line.Z);
    }

    /// <summary>Every gap can be leapt from its near edge into a weak victim beyond it, and followers can jump it too.</summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Every_gap_of_a_shipped_track_has_a_weak_victim_in_leaping_reach_and_is_narrow_enough_for_followers(string file)
    {
        var level = LevelFile.Read(Path.Combine(LevelFile.FolderPath, file));
        var track = Stretches(level).Where(f => f.At.Z - f.Size.Z / 2f < level.Finish.Line.Z).OrderBy(f => f.At.Z).ToList();
        // One unit is taken off the radius, so a level passes only if the leap has some room to
        // spare.
        var reach = new UserVornControlState().repossessionRadius - 1f;

        foreach (var (near, far) in track.Zip(track.Skip(1)))
        {
            // The leap is measured from the middle of the stretch, one unit before its end. The
            // vector's Y holds the world's z, which is why the next check adds 1 to get back to
            // the real edge.
            var edge = new Vector2(near.At.X, near.At.Z + near.Size.Z / 2f - 1f);
            var farStart = far.At.Z - far.Size.Z / 2f;
            // Followers cross on navigation links, so a gap may not be wider than the longest
            // link; a negative width, meaning overlapping stretches, fails as well.
            Assert.InRange(farStart - (edge.Y + 1f), 0f, new NavMeshSurface().MaxLinkLength);
            Assert.Contains(level.Spots, spot => spot.Type == VictimType.Weak && spot.At.Z > farStart
                && Vector2.Distance(new Vector2(spot.At.X, spot.At.Z), edge) <= reach);
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_gap_edge_of_a_shipped_track_wears_a_warning_stripe(string file)
    {
        var level = LevelFile.Read(Path.Combine(LevelFile.FolderPath, file));
        Boot(file);
        var track = Stretches(level).Where(f => f.At.Z - f.Size.Z / 2f < level.Finish.Line.Z).OrderBy(f => f.At.Z).ToList();
        var stripes = Objects.FindObjectsOfType<MeshRenderer>().Where(r => r.SceneObject.Name == "Gap edge").Select(r => r.Transform.Position).ToList();

        // Pairing neighbours leaves out the end of the last stretch, so a stripe is asked for only
        // where another stretch follows.
        foreach (var (near, _) in track.Zip(track.Skip(1)))
        {
            var edge = near.At.Z + near.Size.Z / 2f;
            // The stripe may sit up to a unit before or after the edge, but must lie within the
            // width of the near stretch.
            Assert.Contains(stripes, at => MathF.Abs(at.Z - edge) < 1f && MathF.Abs(at.X - near.At.X) < near.Size.X / 2f);
        }
    }

    [Fact]
    public void The_tutorial_level_has_no_strong_victims_and_calls_the_tutorial_before_its_first_leap()
    {
        var list = Listed;
        var level = LevelFile.Read(PathOf(list[0]));

        Assert.True(list[0].tutorial);
        Assert.DoesNotContain(level.Spots, s => s.Type == VictimType.Strong);
        var proceed = Assert.Single(level.Events);
        Assert.Equal((nameof(Tutorial), nameof(Tutorial.Proceed)), (proceed.Component, proceed.Method));
        // The far end of the first stretch is where the first leap is made.
        var firstGap = Stretches(level).OrderBy(f => f.At.Z).First().At.Z + Stretches(level).OrderBy(f => f.At.Z).First().Size.Z / 2f;
        Assert.True(proceed.At.Z < firstGap);
    }

    [Fact]
    public void Every_world_has_its_own_character_set_and_palette_strong_victims_guard_from_level_three_and_some_crowds_overflow()
    {
        var loop = Listed.Where(e => e.cycle).ToList();
        var levels = loop.Select(PathOf).Select(LevelFile.Read).ToList();
        var worlds = loop.Select(e => e.world).ToList();

        // Levels and worlds come from the same loop entries in the same order, so zipping them
        // pairs each level with its world.
        var byWorld = levels.Zip(worlds).GroupBy(p => p.Second).ToList();
        Assert.Equal(3, byWorld.Count);
        // Single throws if a world mixes character sets, and the distinct count then shows that
        // the three worlds differ from one another.
        Assert.Equal(3, byWorld.Select(w => w.Select(p => p.First.CharacterSet).Distinct().Single()).Distinct().Count());
        Assert.Equal(3, byWorld.Select(w => w.First().First.Environment.SkyTop).Distinct().Count());
        Assert.All(levels.Skip(2), level => Assert.Contains(level.Spots, s => s.Type == VictimType.Strong));
        // One level with more weak victims than bridge sections is enough here.
        Assert.Contains(levels, level => level.Spots.Count(s => s.Type == VictimType.Weak) > level.Finish.Sections);
    }

    [Fact]
    public void The_last_level_of_each_world_is_its_boss_level_with_one_boss_guarding_the_bridge_and_the_next_level_is_a_breather()
    {
        var loop = Listed.Where(e => e.cycle).ToList();
        var levels = loop.Select(PathOf).Select(LevelFile.Read).ToList();

        for (var i = 0; i < loop.Count; i++)
        {
            // A level is the last of its world if the list ends or the next entry has another
            // world. For worlds 1, 1, 2 that holds at indices 1 and 2.
            var last = i == loop.Count - 1 || loop[i + 1].world != loop[i].world;
            Assert.True(last == loop[i].boss, $"{loop[i].scene}: boss {loop[i].boss}");
            Assert.Equal(last ? 1 : 0, levels[i].Spots.Count(s => s.Boss));
            if (!last)
                continue;
            var boss = levels[i].Spots.Single(s => s.Boss);
            // The boss stands at most 25 units before the finish line and not past it.
            Assert.InRange(levels[i].Finish.Line.Z - boss.At.Z, 0f, 25f);
            // The final level of the loop has no successor in the list, so the breather rule is
            // skipped there.
            if (i + 1 < loop.Count)
                Assert.True(levels[i + 1].Spots.Count(s => s.Type == VictimType.Strong) < levels[i].Spots.Count(s => s.Type == VictimType.Strong));
        }
    }

    /// <summary>The first world brings in one idea at a time; hazards and guards on patrol are met often after that.</summary>
    [Fact]
    public void Strong_victims_hazards_and_patrols_come_in_one_at_a_time_and_are_met_often_later()
    {
        var levels = Listed.Where(e => e.cycle).Select(PathOf).Select(LevelFile.Read).ToList();
        // Gives a level number counted from 1. If no level matches, FindIndex returns -1 and the
        // result is 0, which lies below the ranges asserted here, so a missing feature fails too.
        int First(Func<LevelData, bool> holds) => levels.FindIndex(l => holds(l)) + 1;

        Assert.InRange(First(l => l.Spots.Any(s => s.Type == VictimType.Strong)), 2, 3);
        Assert.InRange(First(l => l.Hazards.Count > 0), 4, 5);
        Assert.InRange(First(l => l.Spots.Any(s => s.Patrol != null)), 6, 7);
        Assert.InRange(levels.Count(l => l.Hazards.Count > 0), 15, levels.Count);
        Assert.InRange(levels.Count(l => l.Spots.Any(s => s.Patrol != null)), 10, levels.Count);
        // Sky and light may each recur, but no two loop levels share the same pair.
        Assert.Equal(levels.Count, levels.Select(l => (l.Environment.SkyTop, l.Environment.LightRotation)).Distinct().Count());
    }

    [Fact]
    public void Every_world_has_one_bonus_level_outside_the_loop_a_coin_rush_of_weak_victims_only()
    {
        var list = Listed;
        var bonus = list.Where(e => e.bonus).ToList();

        // The bonus side is not made distinct, so a world with two bonus levels fails just like
        // one with none.
        Assert.Equal(list.Where(e => e.cycle).Select(e => e.world).Distinct().Order(), bonus.Select(e => e.world).Order());
        Assert.All(bonus, entry =>
        {
            Assert.False(entry.cycle);
            var level = LevelFile.Read(PathOf(entry));
            Assert.DoesNotContain(level.Spots, s => s.Type == VictimType.Strong);
            Assert.DoesNotContain(level.Victims, v => v.Type == VictimType.Strong);
            Assert.InRange(level.Coins.Sum(c => c.Count), 30, 100);
        });
    }

    /// <summary>
    /// The game at the start menu of <paramref name="file"/>: a loop level booted at its number, as a player with that
    /// save starts it; a bonus level taken up from the start menu of its world's first level, with a gate just completed.
    /// </summary>
    private void Boot(string file)
    {
        var list = Listed.ToList();
        var entry = list.First(e => e.scene + ".json" == file);
        var assets = new GameAssets(new ManualClock()) { Looks = new PrimitiveActorLooks() };
        // An ordinary level is saved as its position in the whole list. For a bonus level it is
        // the first loop level of the same world that is not the tutorial, from where the bonus is
        // then entered.
        assets.GameModel.Level = entry.bonus ? list.FindIndex(e => e.cycle && e.world == entry.world && !e.tutorial) : list.IndexOf(entry);
        assets.GameModel.BonusOffered = entry.bonus;
        // The save has to come before the start, since the game picks its level while booting.
        assets.GameModel.SaveMe();
        host = GameBoot.StartHeadless(assets);
        // Makes an exception in a component callback fail the test at its source.
        host.World.RethrowCallbackExceptions = true;
        Assert.True(host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 120));
        if (!entry.bonus)
            return;
        host.World.Find<GameController>()!.PlayBonusLevel();
        Assert.True(assets.GameModel.PlayingBonus);
        Assert.True(host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 120));
    }

    /// <summary>The pieces of the track between its gaps: each floor, and each track laid along a spline as the box around it.</summary>
    private static IEnumerable<BoxData> Stretches(LevelData level) => level.Floors.Concat(level.Tracks.Select(t =>
    {
        // Takes the lowest and highest corner on each axis over the track's boxes. Boxes of size 2
        // centred at z = 1 and z = 3 span 0 to 4 and give centre 2, size 4. A curved track gets a
        // box wider than its ribbon, and a track without boxes would make Aggregate throw.
        var min = t.Boxes.Select(b => b.At - b.Size / 2f).Aggregate(Vector3.Min);
        var max = t.Boxes.Select(b => b.At + b.Size / 2f).Aggregate(Vector3.Max);
        return new BoxData((min + max) / 2f, max - min, null);
    }));
}
