/*
 * Builds a content folder with two levels, boots the game on it without a display and lets
 * AutoplayBot play the second. AutoplayResults listens from before play begins and records the
 * level's end, which stops the run; hits are collected from the level's hazards along the way.
 */
namespace Vorn.Game.Tests.DevTools;

using Vorn.Engine.Host;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;

/// <summary>The bot on a track of every kind of hazard and a walking guard: it steers round them and times them.</summary>
public sealed class AutoplayHazardTests : IDisposable
{
    /// <summary>
    /// Gives 9000 frames; if no level end comes within them, RunUntil returns false and the test
    /// fails.
    /// </summary>
    private const int LevelFrames = 150 * 60;
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(7920)]
    public void At_skill_1_the_bot_wins_a_track_of_every_kind_of_hazard_without_being_struck(int seed)
    {
        var data = Directory.CreateDirectory(folder.File("content")).FullName;
        Directory.CreateDirectory(Path.Combine(data, "Resources"));
        Directory.CreateDirectory(Path.Combine(data, LevelFile.Folder));
        // The first level of a list starts by its lesson's touch, so the track is the second.
        File.WriteAllText(Path.Combine(data, "Resources", HyperLoader.LevelListFile),
            """{ "Items": [{ "scene": "opening", "world": 0, "cycle": true, "ix": 1 }, { "scene": "gauntlet", "world": 0, "cycle": true, "ix": 2 }] }""");
        foreach (var name in (string[])["opening", "gauntlet"])
            File.Copy(Path.Combine(StoredFixtures.Folder, "levels", "gauntlet.json"), Path.Combine(data, LevelFile.Folder, name + ".json"));
        AppFolders.SetGameDataPath(data);
        var assets = new GameAssets(new ManualClock());
        // Level counts from zero, so 1 picks the second entry of the list, the gauntlet.
        assets.GameModel.Level = 1;
        assets.GameModel.SaveMe();
        using var host = new HeadlessHost(GameBoot.Plan(assets), new BootSettings { Seed = seed });
        using var results = new AutoplayResults(assets.GameModel);
        Assert.True(host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 300));
        host.World.InputSource = new AutoplayBot(assets.GameModel, skill: AutoplaySkill.Of(1f));
        var hazards = LevelContext.Active!.Hazards!;
        var hits = new List<HazardHit>();
        hazards.HazardHit += hits.Add;

        Assert.True(host.RunUntil(() => results.Levels.Count > 0, LevelFrames), $"stayed in {assets.GameModel.State}");

        // Kinds are compared in order, so a kind added to HazardFormat also needs its place in
        // gauntlet.json.
        Assert.Equal(HazardFormat.Kinds, hazards.Hazards.Select(h => h.Kind));
        Assert.Equal(["5 hazards", "1 patrol"], results.Levels[0].Holds);
        Assert.True(results.Levels[0].Won, results.Levels[0].ToString());
        // Only hits with Ridden set count against the bot; others may happen.
        Assert.DoesNotContain(hits, hit => hit.Ridden);
    }
}
