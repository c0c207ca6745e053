namespace Vorn.Game.UI;

using Vorn.Game.Core;

/// <summary>Covers the game while a level loads; it follows the state from its creation, so it sees the first load.</summary>
public sealed class LoadingView : StateView
{
    protected override bool FollowsFromCreation => true;

    protected override bool IsShownIn(GameModel model) => model.State == GameState.Loading;
}
