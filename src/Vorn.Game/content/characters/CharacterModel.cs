namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>
/// The visible parts of one character, as the character builder makes them under a victim object and
/// the victim template wires them into its fields.
/// </summary>
public sealed class CharacterModel
{
    /// <summary>The visual root; its local position is animated (possession lift, hops over links).</summary>
    public required SceneObject View { get; init; }

    /// <summary>Runs the victim controller: triggers Run, Idle, Possess, Jump, Fall, Pray, Fill, Exorcise; floats Speed, Random.</summary>
    public required Animator Animator { get; init; }

    /// <summary>
    /// Carries its own material instance with "_Color2" (highlight tint) and "_BlendPower" (possession glow) for the whole body:
    /// every body part draws with this one material (their colours are in their meshes), so setting it here tints and lights them all.
    /// </summary>
    public required Renderer HighlightRenderer { get; init; }

    /// <summary>A ring at the feet, inactive until the victim is highlighted.</summary>
    public required SceneObject HighlightObject { get; init; }

    /// <summary>Where the spirit rides, inside the chest.</summary>
    public required Transform DemonContainer { get; init; }

    public required ParticleSystem StepsFx { get; init; }
    public required ParticleSystem PossessFx { get; init; }
    public required ParticleSystem ControlFx { get; init; }
    public required ParticleSystem ControlFxSplash { get; init; }

    /// <summary>The cross a strong victim raises in the exorcism; inactive until then.</summary>
    public required SceneObject Cross { get; init; }

    /// <summary>Anchors for the possession and prayer virtual cameras (children of the victim, looking at it).</summary>
    public required Transform PossessCameraPoint { get; init; }
    public required Transform PrayCameraPoint { get; init; }
}

/// <summary>The visible parts of the spirit: a glowing wisp with a trail, smoke and sparks.</summary>
public sealed class WispModel
{
    public required SceneObject View { get; init; }
    public required TrailRenderer Trail { get; init; }

    /// <summary>Its whole object is switched on and off.</summary>
    public required ParticleSystem Smoke { get; init; }
    public required ParticleSystem EvilParticles { get; init; }

    /// <summary>Played when a level is completed.</summary>
    public required ParticleSystem FinishFx { get; init; }
}
