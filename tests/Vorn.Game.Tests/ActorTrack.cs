using System.Numerics;

namespace Vorn.Game.Tests;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Content;
using Vorn.Game.Content.Actors;
using Vorn.Game.Content.Sandbox;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

/// <summary>
/// The game booted onto a bare track of the sandbox's floor and water, peopled by the test. With a director the
/// level controller starts play as the sandbox does; without one the test begins the game and sends the spirit.
/// </summary>
public sealed class ActorTrack : IDisposable
{
    public const float Step = 1f / 60f;

    private static readonly PrimitiveActorLooks Looks = new();
    private readonly TempDataFolder folder = new();
    private readonly List<(VictimType Type, Vector3 At, float Yaw, string Name)> planned = [];
    private Dictionary<CharacterName, VornVictim>? templates;

    public ActorTrack(bool director = false, Vector3? spiritAt = null, Action? dress = null)
    {
        Host = new HeadlessHost(GameBoot.Sandbox(Assets, _ =>
        {
            dress?.Invoke();
            Populate(director, spiritAt);
        }), step: Step);
        Host.World.RethrowCallbackExceptions = true;
        Host.World.InputSource = Pointer;
    }

    public TestPointer Pointer { get; } = new() { Position = new Vector2(540f, 600f) };

    public GameAssets Assets { get; } = new(new ManualClock());
    public HeadlessHost Host { get; }
    public GameModel Model => Assets.GameModel;
    public Player Spirit => Objects.FindObjectOfType<Player>(includeInactive: true)!;
    public UserVornControlState Steering => Spirit.GetComponentInChildren<UserVornControlState>(includeInactive: true)!;
    public LevelController Level => Objects.FindObjectOfType<LevelController>()!;

    /// <summary>Plans a victim; call before <see cref="Load"/>.</summary>
    public ActorTrack With(VictimType type, Vector3 at, float yaw = 0f, string? name = null)
    {
        planned.Add((type, at, yaw, name ?? $"{type}#{planned.Count + 1}"));
        return this;
    }

    /// <summary>Loads the level; with a director play starts by itself.</summary>
    public ActorTrack Load()
    {
        Assert.True(Host.RunUntil(() => Model.State is GameState.StartMenu or GameState.Game, 300));
        return this;
    }

    public VornVictim Victim(string name) => Objects.FindObjectsOfType<VornVictim>().Single(v => v.SceneObject.Name == name);

    /// <summary>Begins the game without a director and sends the spirit into <paramref name="victim"/>.</summary>
    public void Go(VornVictim victim)
    {
        Objects.FindObjectOfType<GameController>()!.BeginGame();
        Spirit.GetComponent<UserPlayerController>()!.Go(victim);
    }

    public void RunUntilSpiritIn(string state, int maxFrames = 300) =>
        Assert.True(Host.RunUntil(() => Spirit.StateMachine.IsState(state), maxFrames), $"the spirit stayed in {Spirit.StateMachine.CurrentState}");

    /// <summary>Possesses <paramref name="victim"/> and rides it, the finger held so that no jump follows.</summary>
    public void Ride(VornVictim victim, float? controlSpeed = null)
    {
        if (controlSpeed is { } speed)
            victim.controlSpeed = speed;
        Pointer.Held = true;
        Go(victim);
        RunUntilSpiritIn(VornStates.Control);
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }

    private void Populate(bool director, Vector3? spiritAt)
    {
        SandboxLevel.AddTrack();
        var spirit = SandboxLevel.AddSpirit(Looks);
        if (spiritAt is { } at)
            spirit.Transform.Position = at;
        templates ??= VictimTemplates.BuildAll(Looks);
        foreach (var (type, position, yaw, name) in planned)
            VictimTemplates.Spawn(templates[CharacterName.Red], type, position, yaw, name);
        if (director)
            SandboxLevel.AddDirector();
        else
            SandboxLevel.AddController();
    }
}
