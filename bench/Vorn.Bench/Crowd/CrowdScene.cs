using System.Diagnostics;
using System.Numerics;

namespace Vorn.Bench.Crowd;

using Vorn.Engine.Host;
using Vorn.Engine.Navigation;
using Vorn.Engine.Physics;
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
/// A ridden victim running down a long floor with a converted crowd of the game's own victims behind it, in rows.
/// </summary>
internal sealed class CrowdScene : IDisposable
{
    public const int PerRow = 20;
    public const float Spacing = 1f;
    public const float LeaderZ = -100f;

    /// <summary>The floor reaches this far ahead of the origin, past where the leader runs in a measured run.</summary>
    private const float FloorFront = 400f;

    /// <summary>Floor left behind the last row, so no follower starts at its edge.</summary>
    private const float FloorMargin = 20f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vorn-bench-crowd-" + Environment.ProcessId);
    private readonly int followers;

    public CrowdScene(int followers)
    {
        // Must be set before the host is made, because Build reads it while the scene loads.
        this.followers = followers;
        Directory.CreateDirectory(folder);
        AppFolders.SetPersistentDataPath(folder);
        Log.SetSinks();
        var assets = new GameAssets();
        var clock = Stopwatch.StartNew();
        Host = new HeadlessHost(scene => SandboxBoot.Build(scene, assets, _ => Build()));
        Host.Input.Hold(new Vector2(540f, 600f), 1_000_000);
        if (!Host.RunUntil(() => assets.GameModel.State == GameState.StartMenu, 600))
            throw new InvalidOperationException("The crowd scene did not load.");
        Objects.FindObjectOfType<GameController>()!.BeginGame();
        var spirit = Objects.FindObjectOfType<UserPlayerController>()!;
        spirit.Go(Leader);
        foreach (var follower in Followers)
            follower.StateMachine.SetState(VictimStates.Converted, new VictimConvertedEnterInfo(spirit.Player));
        // The followers' first frame is part of LoadSeconds, so it runs before the clock is read.
        Host.RunFrame();
        LoadSeconds = clock.Elapsed.TotalSeconds;
    }

    public HeadlessHost Host { get; }
    public VornVictim Leader { get; private set; } = null!;
    public List<VornVictim> Followers { get; } = [];

    /// <summary>Instantiating the crowd (with its awakes).</summary>
    public double SpawnSeconds { get; private set; }

    /// <summary>From an empty world to the crowd's first frame as followers: boot, level, spawn, starts and conversion.</summary>
    public double LoadSeconds { get; private set; }

    public void Dispose()
    {
        // The host goes first because the folder holds its persistent data.
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void Build()
    {
        var looks = new PrimitiveActorLooks();
        GameLayers.Define();
        // Long enough behind for every row: a crowd spawned past the floor's end falls and never follows.
        var back = MathF.Min(-FloorFront, RowZ(followers - 1) - FloorMargin);
        var floor = new SceneObject("Floor") { Layer = Layers.NameToLayer(GameLayers.Floor) };
        floor.Transform.Position = new Vector3(0f, -0.5f, (FloorFront + back) / 2f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(PerRow * Spacing + 8f, 1f, FloorFront - back);
        floor.AddComponent<NavMeshSurface>().WalkableMask = GameLayers.FloorMask;
        SandboxLevel.AddSpirit(looks).Transform.Position = new Vector3(0f, 1.5f, LeaderZ - 4f);
        var templates = VictimTemplates.BuildAll(looks);
        var spawn = Stopwatch.StartNew();
        Leader = VictimTemplates.Spawn(templates[CharacterName.Red], VictimType.Weak, new Vector3(0f, 0f, LeaderZ));
        var kinds = new[] { CharacterName.Nun, CharacterName.Girl, CharacterName.Red };
        for (var i = 0; i < followers; i++)
        {
            var x = (i % PerRow - (PerRow - 1) / 2f) * Spacing;
            Followers.Add(VictimTemplates.Spawn(templates[kinds[i % kinds.Length]], VictimType.Weak, new Vector3(x, 0f, RowZ(i))));
        }
        SpawnSeconds = spawn.Elapsed.TotalSeconds;
    }

    private static float RowZ(int follower) => LeaderZ - 2f - follower / PerRow * Spacing;
}
