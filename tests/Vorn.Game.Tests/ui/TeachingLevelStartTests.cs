namespace Vorn.Game.Tests.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;
using Vorn.Game.Core;
using Vorn.Game.UI;

/// <summary>
/// Whatever a level's place in the list, a teaching level's lesson takes the first touch and any other level's start
/// menu does: a fresh game whose first level teaches nothing must still start.
/// </summary>
public sealed class TeachingLevelStartTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("vorn-teaching-").FullName;
    private readonly BootedGame game = new();

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(content, recursive: true);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void The_start_menu_shows_on_every_level_but_a_teaching_one_and_a_touch_starts_play(bool teaches, int level)
    {
        // The plain level first, then the teaching one.
        UseLevelList(("plain", "level01", false), ("teaching", "level00", true));
        game.Model.Level = level;
        game.Model.SaveMe();
        game.BootToStartMenu();
        var player = new ScreenPlayer(game);

        Assert.Equal(teaches ? "teaching" : "plain", game.Loader.CurrentLevel!.scene);
        Assert.Equal(!teaches, player.Start.IsVisible);
        Assert.Equal(teaches, Objects.FindObjectOfType<Tutorial>() != null);
        if (teaches)
            player.TapAt(new System.Numerics.Vector2(540f, 960f));
        else
            player.BeginPlay();
        Assert.Equal(GameState.Game, game.Model.State);
    }

    private void UseLevelList(params (string Scene, string File, bool Tutorial)[] levels)
    {
        var shipped = AppFolders.GameDataPath;
        Directory.CreateDirectory(Path.Combine(content, "Resources"));
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        var entries = levels.Select((level, i) =>
        {
            File.Copy(Path.Combine(shipped, "levels", level.File + ".json"), Path.Combine(content, "levels", level.Scene + ".json"));
            return new SceneWrapper { scene = level.Scene, cycle = true, tutorial = level.Tutorial, ix = i + 1 };
        }).ToArray();
        File.WriteAllText(Path.Combine(content, "Resources", HyperLoader.LevelListFile), JsonHelper.ToJson(entries, prettyPrint: true));
        AppFolders.SetGameDataPath(content);
    }
}
