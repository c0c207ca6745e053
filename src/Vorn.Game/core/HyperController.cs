namespace Vorn.Game.Core;

using Vorn.Engine.Scenes;

/// <summary>Base of the game's controller components.</summary>
public abstract class HyperController : Component
{
}
