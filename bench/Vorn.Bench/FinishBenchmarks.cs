/*
 * Times the first 30 frames of the finish sequence for a small converted crowd. SetUp prepares the
 * data folder once; StartFinish then boots a new game before each iteration, converts the victims
 * and starts the sequence, and Dispose ends it afterwards. The job makes one call per iteration,
 * so each measurement starts from the same point of the finish.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;
using Vorn.Game.Content;
using Vorn.Game.Content.Actors;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

/// <summary>Half a second of the finish: a crowd choosing free bridge sections every frame on its way to the bridge.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class FinishBenchmarks
{
    public const int Frames = 30;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-finish-" + Environment.ProcessId);
    private HeadlessHost? host;
    private GameAssets? assets;

    [Params(5, 20)]
    public int Crowd;

    [GlobalSetup]
    public void SetUp()
    {
        Directory.CreateDirectory(folder);
        AppFolders.SetPersistentDataPath(folder);
        Log.SetSinks();
    }

    [GlobalCleanup]
    public void CleanUp() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The crowd moves on during the measured frames, so a used host can't be measured again. New
    /// assets also keep the finished game's state out of the next one.
    /// </summary>
    [IterationSetup]
    public void StartFinish()
    {
        assets = new GameAssets();
        host = new HeadlessHost(GameBoot.Sandbox(assets, _ => BuildFinish()));
        if (!host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 300))
            throw new InvalidOperationException("The finish did not load.");
        host.RunFrames(3);
        var spirit = Objects.FindObjectOfType<Player>()!;
        // Conversion comes before the sequence starts, so the victims enter the finish as
        // followers.
        foreach (var victim in Objects.FindObjectsOfType<VornVictim>())
            victim.StateMachine.SetState(VictimStates.Converted, new VictimConvertedEnterInfo(spirit));
        assets.GameModel.StartFinishSequence();
    }

    [IterationCleanup]
    public void Dispose() => host?.Dispose();

    /// <summary>
    /// One figure covers all 30 frames, not a single frame.
    /// </summary>
    [Benchmark]
    public int SeekTheBridge()
    {
        host!.RunFrames(Frames);
        return host.World.Clock.FrameCount;
    }

    /// <summary>
    /// Victims stand eight to a row, 1.2 apart, starting 4 before the finish. For i = 9 that is x =
    /// -4.8 and Z = FinishZ - 5.2; a crowd of 20 fills rows of 8, 8 and 4.
    /// </summary>
    private void BuildFinish()
    {
        var looks = new PrimitiveActorLooks();
        SandboxLevel.AddTrack();
        SandboxLevel.AddSpirit(looks);
        var templates = VictimTemplates.BuildAll(looks);
        for (var i = 0; i < Crowd; i++)
            VictimTemplates.Spawn(templates[CharacterName.Red], VictimType.Weak, new Vector3(-6f + i % 8 * 1.2f, 0f, SandboxLevel.FinishZ - 4f - i / 8 * 1.2f));
        SandboxLevel.AddFinish(templates);
        new SceneObject(nameof(LevelController)).AddComponent<LevelController>();
    }
}
