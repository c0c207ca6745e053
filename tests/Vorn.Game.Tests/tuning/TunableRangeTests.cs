namespace Vorn.Game.Tests.Tuning;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Services.Sdk;
using Vorn.Game.Tuning;

/// <summary>Every value inside a tunable's range plays: the bot takes a level to its end at either end of each range.</summary>
public sealed class TunableRangeTests
{
    /// <summary>A short level with strong victims, so the chase values come into play.</summary>
    private const int Level = 5;
    private const int MaxFrames = 150 * 60;

    public static TheoryData<string, float> Ends()
    {
        var ends = new TheoryData<string, float>();
        foreach (var tunable in Tunables.All)
        {
            ends.Add(tunable.Name, tunable.Min);
            ends.Add(tunable.Name, tunable.Max);
        }
        return ends;
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_bot_plays_a_level_to_its_end_with_a_tunable_at_an_end_of_its_range(string name, float value)
    {
        using var game = new BootedGame(AdNetworkMode.Instant, seed: 1);
        game.Assets.Console.Tunes.Add(new TuneRequest(name, value));
        game.Assets.Console.Enabled = true;
        game.Model.Level = Level;
        game.Model.SaveMe();
        game.Boot();
        using var results = new AutoplayResults(game.Model);
        game.Host.World.InputSource = new AutoplayBot(game.Model, skill: AutoplaySkill.Of(1f));

        Assert.True(game.Host.RunUntil(() => results.Levels.Count > 0, MaxFrames), $"{name} = {value}: the level did not end; {string.Join(", ", game.States)}");
        var tuned = Objects.FindObjectOfType<UAConsole>()!.Commands.Where(entry => entry.Name == name).ToList();
        Assert.NotEmpty(tuned);
        Assert.All(tuned, entry => Assert.Equal(value, (float)entry.GetValue()!));
    }
}
