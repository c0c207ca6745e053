/*
 * Forwards each request to a static builder or to VictimAnimations and keeps no state of its own.
 */
namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Scenes;
using Vorn.Game.Victims;

/// <summary>The game's own character models, wisp and victim controller.</summary>
public sealed class ModelledActorLooks : IActorLooks
{
    public CharacterModel BuildCharacter(CharacterName name, Transform parent) => CharacterBuilder.Build(name, parent);

    public WispModel BuildWisp(Transform parent) => WispBuilder.Build(parent);

    /// <summary>
    /// Builds nothing here despite its name: it returns VictimAnimations.Shared, so treat the
    /// result as shared between victims.
    /// </summary>
    public AnimatorController CreateVictimController() => VictimAnimations.Shared;
}
