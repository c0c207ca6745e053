/*
 * Runs the booted game at level 1 to check the effects around the finish: the burst at the gate,
 * the confetti and the sinking arch. xUnit creates the class anew for each test case, so the
 * constructor brings a fresh game into play and Dispose ends it. The tests then drive the gate,
 * the level's end or the model directly and look at the effects after a few frames.
 */
namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Tests.UI;

/// <summary>The finish: fire as the gate opens, confetti on a win and none on a loss, the arch out of the way.</summary>
public sealed class FinishFeedbackTests : IDisposable
{
    private readonly BootedGame game = new();
    private readonly ScreenPlayer player;

    public FinishFeedbackTests()
    {
        player = new ScreenPlayer(game);
        // The level is set and saved before the boot, and play begins only from the start menu
        // that the boot leads to.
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
        // Three idle frames prove that the bursts don't start on their own before Open is called.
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

    [Fact]
    public void The_finish_arch_sinks_out_of_the_cameras_way_when_the_finish_begins()
    {
        var arch = Objects.FindObjectOfType<SinkOnFinish>()!;
        var standing = arch.Transform.Position.Y;
        // The arch has to hold its height through a second of play, so the later drop can only
        // come from the finish sequence.
        game.Host.RunSeconds(1f);
        Assert.Equal(standing, arch.Transform.Position.Y);

        game.Model.StartFinishSequence();
        game.Host.RunSeconds(1f);

        // The arch must be down by its full Depth within one second, give or take a hundredth of a
        // unit.
        Assert.True(arch.Transform.Position.Y <= standing - arch.Depth + 0.01f);
    }
}
