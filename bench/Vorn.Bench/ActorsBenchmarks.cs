using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorn.Engine;
using Vorn.Game;

namespace Vorn.Bench;

/// <summary>A frame of the spirit riding a victim on the sandbox track with a crowd following it and strong victims watching.</summary>
[MemoryDiagnoser]
public class ActorsBenchmarks
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-actors-" + Environment.ProcessId);
    private HeadlessHost host = null!;

    [Params(10, 40)]
    public int Followers { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(folder);
        AppFolders.SetPersistentDataPath(folder);
        Log.SetSinks();
        var assets = new GameAssets();
        host = new HeadlessHost(scene => SandboxBoot.Build(scene, assets, _ => BuildCrowd()));
        host.Input.Hold(new Vector2(540f, 600f), 1_000_000);
        if (!host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 300))
            throw new InvalidOperationException("The sandbox did not load.");
        var victims = Objects.FindObjectsOfType<VornVictim>();
        var ridden = victims[0];
        ridden.controlSpeed = 0f;
        Objects.FindObjectOfType<GameController>()!.BeginGame();
        var spirit = Objects.FindObjectOfType<UserPlayerController>()!;
        spirit.Go(ridden);
        foreach (var follower in victims.Where(v => v.type == VictimType.Weak).Skip(1))
            follower.StateMachine.SetState(VictimStates.Converted, new VictimConvertedEnterInfo(spirit.Player));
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
        VictimTemplates.Spawn(templates[CharacterName.Red], VictimType.Weak, new Vector3(0f, 0f, 30f));
        for (var i = 0; i < Followers; i++)
            VictimTemplates.Spawn(templates[CharacterName.Nun], VictimType.Weak, new Vector3(i % 6 - 2.5f, 0f, 5f + i / 6 * 1.5f));
        for (var i = 0; i < 4; i++)
            VictimTemplates.Spawn(templates[CharacterName.Monk], VictimType.Strong, new Vector3(i * 2f - 3f, 0f, 60f), yaw: 180f);
    }
}
