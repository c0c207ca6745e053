namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Scenes;
using Vorn.Game.Victims;

/// <summary>Where the templates get the visible parts of the spirit and the victims from.</summary>
public interface IActorLooks
{
    CharacterModel BuildCharacter(CharacterName name, Transform parent);

    WispModel BuildWisp(Transform parent);

    /// <summary>The victims' controller: triggers Run, Idle, Possess, Jump, Fall, Pray, Fill, Exorcise; floats Speed, Random.</summary>
    AnimatorController CreateVictimController();
}
