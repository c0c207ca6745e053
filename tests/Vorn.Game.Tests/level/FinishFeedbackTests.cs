namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Tests.UI;

/// <summary>The finish's bursts: fire as the gate opens, confetti on a win and none on a loss.</summary>
public sealed class FinishFeedbackTests : IDisposable
{
    private readonly BootedGame game = new();
    private readonly ScreenPlayer player;

    public FinishFeedbackTests()
    {
        player = new ScreenPlayer(game);
        game.Model.Level = 1;
        game.Model.SaveMe();
        game.BootToStartMenu();
        player.BeginPlay();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Fire_bursts_from_the_gate_the_moment_it_begins_to_open()
    {
        var gate = Objects.FindObjectOfType<HellGate>()!;
        var burst = gate.GetComponent<GateOpenBurst>()!;
        game.Host.RunFrames(3);
        Assert.DoesNotContain(burst.Bursts, b => b.IsAlive);

        gate.Open();
        game.Host.RunFrames(3);

        Assert.All(burst.Bursts, b => Assert.True(b.IsAlive));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Confetti_flies_over_the_finish_on_a_win_only(bool win)
    {
        var confetti = Objects.FindObjectOfType<WinConfetti>()!;
        player.EndLevel(win);
        game.Host.RunFrames(2);

        Assert.Equal(win, confetti.HasFired);
        Assert.Equal(win, confetti.Cannons.All(c => c.IsAlive));
    }
}
