/*
 * Times one frame of the sandbox game with a spirit riding a victim. SetUp boots the game headless
 * with BuildCrowd as the callback that fills the scene, waits for the start menu, begins the game,
 * sends the spirit to a victim and converts the victims behind it. The order matters: victims can
 * be looked up only after loading, and conversion needs the spirit's player. Frame then keeps
 * advancing that one host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Content.Actors;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Core;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

/// <summary>
/// A frame of the spirit riding a victim on the sandbox track: half the victims follow it as a crowd, the other half
/// stand ahead, four of them strong and watching.
/// </summary>
[MemoryDiagnoser]
public class ActorsBenchmarks
{
    private const float RiddenZ = 25f;
    private const int PerRow = 6;
    private const float Spacing = 1f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-actors-" + Environment.ProcessId);
    private HeadlessHost host = null!;

    [Params(40, 300)]
    public int Victims { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(folder);
        AppFolders.SetPersistentDataPath(folder);
        Log.SetSinks();
        var assets = new GameAssets();
        host = new HeadlessHost(GameBoot.Sandbox(assets, _ => BuildCrowd()));
        host.Input.Hold(new Vector2(540f, 600f), 1_000_000);
        if (!host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 300))
            throw new InvalidOperationException("The sandbox did not load.");
        var victims = Objects.FindObjectsOfType<VornVictim>();
        var ridden = victims[0];
        ridden.controlSpeed = 0f;
        Objects.FindObjectOfType<GameController>()!.BeginGame();
        var spirit = Objects.FindObjectOfType<UserPlayerController>()!;
        spirit.Go(ridden);
        // The strict comparison leaves out the ridden victim itself as well as those ahead of it.
        foreach (var follower in victims.Where(v => v.Transform.Position.Z < ridden.Transform.Position.Z))
            follower.StateMachine.SetState(VictimStates.Converted, new VictimConvertedEnterInfo(spirit.Player));
        // Conversion and the first moves happen here, outside the measured frames.
        host.RunFrames(240);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Frame() => host.RunFrame();

    private void BuildCrowd()
    {
        var looks = new PrimitiveActorLooks();
        SandboxLevel.AddTrack();
        SandboxLevel.AddSpirit(looks);
        var templates = VictimTemplates.BuildAll(looks);
        VictimTemplates.Spawn(templates[CharacterName.Red], VictimType.Weak, new Vector3(0f, 0f, RiddenZ));
        // One victim is ridden, so 40 gives 39 / 2 = 19 behind and 20 ahead.
        var half = (Victims - 1) / 2;
        for (var i = 0; i < half; i++)
            VictimTemplates.Spawn(templates[CharacterName.Nun], VictimType.Weak, Row(i, RiddenZ - 2f - i / PerRow * Spacing));
        for (var i = 0; i < Victims - 1 - half; i++)
        {
            var type = i < 4 ? VictimType.Strong : VictimType.Weak;
            VictimTemplates.Spawn(templates[type == VictimType.Strong ? CharacterName.Monk : CharacterName.Girl], type, Row(i, RiddenZ + 10f + i / PerRow * Spacing), yaw: 180f);
        }
    }

    /// <summary>
    /// Centres a row on x = 0: columns 0 to 5 give x from -3.25 to 3.25. Callers divide i by PerRow
    /// as integers, so i = 7 is column 1 of the second row.
    /// </summary>
    private static Vector3 Row(int i, float z) => new((i % PerRow - (PerRow - 1) / 2f) * 1.3f, 0f, z);
}
