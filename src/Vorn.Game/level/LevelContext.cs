namespace Vorn.Game.Level;

using Vorn.Engine.Navigation;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Spirit;
using Vorn.Game.UI;
using Vorn.Game.Victims;

/// <summary>
/// The parts of one level: whoever builds the level scene opens it first and enters each part as it makes it, so
/// every part finds its collaborators here however its scene wakes, and a second level loaded beside it keeps its own.
/// Victims, spirits and bridge sections enter themselves while they are awake.
/// </summary>
public sealed class LevelContext
{
    public const string NoLevelMessage = "is not part of a level: only a level scene's builder opens a level context.";

    private LevelContext()
    {
    }

    /// <summary>The game controller of the run; null where the game was not booted.</summary>
    public GameController? Game => World.Current?.Find<GameController>();

    public GameModel? Model => Game?.GameModel;

    public LevelController? Controller { get => Live(field); set; }

    /// <summary>The user's spirit; its camera rig is <see cref="CameraRig"/>.</summary>
    public UserPlayerController? Spirit { get => Live(field); set; }

    public CameraController? CameraRig => Spirit?.cameraController;

    public NavMeshSurface? Navigation { get => Live(field); set; }

    public CharacterSetPicker? Characters { get => Live(field); set; }

    public List<CharacterSpot> Spots { get; } = [];

    public FinishLine? FinishLine { get => Live(field); set; }

    public FinishBuilder? FinishBuilder { get => Live(field); set; }

    public HellGate? Gate { get => Live(field); set; }

    public GateSoulDigits? SoulDigits { get => Live(field); set; }

    public Tutorial? Tutorial { get => Live(field); set; }

    /// <summary>The moving hazards and their clock; every level built from a file has them, perhaps none.</summary>
    public LevelHazards? Hazards { get => Live(field); set; }

    /// <summary>The hints that teach each idea the first time it comes up.</summary>
    public TeachingHints? Hints { get => Live(field); set; }

    /// <summary>The boss level's fly-by; none on other levels.</summary>
    public BossIntro? BossIntro { get => Live(field); set; }

    /// <summary>The level's coins, when it has any.</summary>
    public CoinRush? Coins { get => Live(field); set; }

    public LevelRoster<VornVictim> Victims { get; } = new();

    public LevelRoster<Player> Spirits { get; } = new();

    public LevelRoster<BridgeSection> Bridge { get; } = new();

    /// <summary>A part destroyed since it was entered is gone from its level.</summary>
    private static T? Live<T>(T? part) where T : Component => part is { IsDestroyed: false, SceneObject.IsDestroyed: false } ? part : null;

    /// <summary>Enters the spirit copied into the level: its user controller, and with it the camera rig.</summary>
    public UserPlayerController? EnterSpirit(SceneObject root) =>
        Spirit = root.GetComponentInChildren<UserPlayerController>(includeInactive: true);

    /// <summary>Enters the gate copied into the level, and the soul digits it carries.</summary>
    public HellGate? EnterGate(SceneObject root)
    {
        Gate = root.GetComponentInChildren<HellGate>(includeInactive: true);
        SoulDigits = root.GetComponentInChildren<GateSoulDigits>(includeInactive: true);
        return Gate;
    }

    /// <summary>The context of the scene being built, opened on first use.</summary>
    public static LevelContext Open(Scene scene) => scene.GetOrCreate(static _ => new LevelContext());

    /// <summary>The context of the scene the builders are filling now (the engine makes it active while it builds).</summary>
    public static LevelContext Building => Open(World.Require().Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is being built."));

    /// <summary>The level the player sees: the active scene's, or null between levels.</summary>
    public static LevelContext? Active => World.Current?.Scenes.ActiveScene?.Find<LevelContext>();

    /// <summary>The level <paramref name="part"/> belongs to, or null outside every level.</summary>
    public static LevelContext? Of(Component part) => part.SceneObject.Scene?.Find<LevelContext>();

    /// <summary>For a part that cannot work outside a level: the error names it.</summary>
    public static LevelContext Require(Component part) =>
        Of(part) ?? throw new InvalidOperationException($"{part.GetType().Name} on '{part.Name}' {NoLevelMessage}");
}
