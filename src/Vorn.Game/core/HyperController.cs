using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Base of the game's controller components.</summary>
public abstract class HyperController : Component
{
}
