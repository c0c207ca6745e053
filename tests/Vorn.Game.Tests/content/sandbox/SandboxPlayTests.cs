/*
 * Plays the sandbox level from start to end with a scripted pointer, once to a loss and once to a
 * win. Each test boots the game in a headless host, queues its script on the host's input, then
 * runs frames until an expected state comes up or a frame limit is reached. The waits follow the
 * order of the script, so a step moved or left out shifts what the later ones see. The limits are
 * upper bounds, not exact timings.
 */
namespace Vorn.Game.Tests.Content.Sandbox;

using Vorn.Engine.Host;
using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content;
using Vorn.Game.Content.Actors;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

public sealed class SandboxPlayTests
{
    [Fact]
    public void The_scripted_pointer_rides_steers_leaps_gathers_a_follower_and_is_caught_by_the_strong_victim()
    {
        // Comes before the assets and the host so that their saves land in the private folder.
        // Disposal runs in reverse, so the host is gone before the folder is deleted.
        using var folder = new TempDataFolder();
        using var log = Log.Capture();
        var assets = new GameAssets(new ManualClock());
        using var host = new HeadlessHost(GameBoot.Sandbox(assets, level => SandboxLevel.Build(level, new PrimitiveActorLooks())));
        host.World.RethrowCallbackExceptions = true;
        SandboxScript.Play(host.Input, Input.ScreenWidth, Input.ScreenHeight);
        // Searches anew on each call, and Single throws if the name is missing or used twice.
        VornVictim Victim(string name) => Objects.FindObjectsOfType<VornVictim>().Single(v => v.SceneObject.Name == name);

        // The player may not exist in the first frames; the null then compares as not true and the
        // wait goes on.
        Assert.True(host.RunUntil(() => Objects.FindObjectOfType<Player>()?.StateMachine.IsState(VornStates.Control) == true, 200));
        var first = Victim("Red#1");
        Assert.True(first.StateMachine.IsState(VictimStates.Control));
        // The drag has to turn the victim towards +X before the hold and drag frames run out.
        Assert.True(host.RunUntil(() => first.Transform.Forward.X > 0.2f, SandboxScript.HoldFrames + SandboxScript.DragFrames));
        var turnedAt = first.Transform.Position;
        host.RunFrames(10);
        Assert.True(first.Transform.Position.X > turnedAt.X && first.Transform.Position.Z > turnedAt.Z);

        Assert.True(host.RunUntil(() => first.StateMachine.IsState(VictimStates.Converted), 120));
        var second = Victim("Nun#2");
        Assert.True(host.RunUntil(() => second.StateMachine.IsState(VictimStates.Possess), 30));
        var leftAt = first.Transform.Position;
        Assert.True(host.RunUntil(() => second.StateMachine.IsState(VictimStates.Control), 120));
        host.RunFrames(30);
        // The converted victim must have walked over 1 unit forward since the second possession
        // began, which shows that it follows.
        Assert.True(first.Transform.Position.Z > leftAt.Z + 1f, $"the follower stayed at {first.Transform.Position}");

        Assert.True(host.RunUntil(() => assets.GameModel.State == GameState.LevelFailed, 600));
        Assert.True(Victim("Monk#4").StateMachine.IsState(VictimStates.Exorcise));
        Assert.True(second.StateMachine.IsState(VictimStates.Pray) && first.StateMachine.IsState(VictimStates.Pray));
        Assert.True(Victim("Girl#3").StateMachine.IsState(VictimStates.Idle));
        // The two souls match the two victims ridden, Red#1 and Nun#2; Girl#3 was never reached.
        Assert.Equal(2, assets.GameModel.LevelSouls);
        // IndexOf gives a line's first place in the log, or -1 if it is missing. Other lines may
        // come between these, but the places found must already be in rising order.
        string[] story = ["spirit: control", "Red#1: converted", "Nun#2: possess", "Nun#2: control", "Monk#4: pursue", "Monk#4: exorcise", "Nun#2: pray"];
        var lines = log.Messages(LogLevel.Report).ToList();
        var at = story.Select(line => lines.IndexOf(line)).ToList();
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
    }

    [Fact]
    public void The_winning_pointer_slips_past_the_strong_victim_and_the_crowd_fills_the_last_section_and_the_gate()
    {
        using var folder = new TempDataFolder();
        var assets = new GameAssets(new ManualClock());
        using var host = new HeadlessHost(GameBoot.Sandbox(assets, level => SandboxLevel.Build(level, new PrimitiveActorLooks())));
        host.World.RethrowCallbackExceptions = true;
        assets.GameModel.Souls = 14;
        SandboxScript.Win(host.Input, Input.ScreenWidth, Input.ScreenHeight);
        VornVictim Victim(string name) => Objects.FindObjectsOfType<VornVictim>().Single(v => v.SceneObject.Name == name);

        Assert.True(host.RunUntil(() => assets.GameModel.State == GameState.FinishSequence, 1200));
        Assert.True(Victim("Monk#4").StateMachine.IsState(VictimStates.Idle));
        var gate = Objects.FindObjectOfType<HellGate>()!;
        Assert.True(host.RunUntil(() => assets.GameModel.State == GameState.LevelCompleted, 900));

        var crowd = new[] { Victim("Red#1"), Victim("Nun#2") };
        // Of the two in the crowd, one fills the last free section and the other walks on to the
        // gate, so exactly one is found in each state.
        Assert.Single(crowd, v => v.StateMachine.IsState(VictimStates.FillBridge));
        var walker = Assert.Single(crowd, v => v.StateMachine.IsState(VictimStates.SeekBridge));
        Assert.Equal(gate.hellDestination.Position, walker.agent.Destination);
        Assert.Equal(1f, gate.openFactor);
        Assert.True(Objects.FindObjectsOfType<BridgeSection>().All(s => s.Occupied));
        Assert.True(Victim("Girl#3").StateMachine.IsState(VictimStates.Idle));
        // The 14 souls set at the start plus the two gathered.
        Assert.Equal(16, assets.GameModel.Souls);
    }
}
