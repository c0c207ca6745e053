/*
 * Sets the game state on a loaded track whose spirit is user controlled, then checks that the
 * finish effect plays for LevelCompleted and not for LevelFailed or Shop.
 */
namespace Vorn.Game.Tests.Spirit;

using Vorn.Game.Core;
using Vorn.Game.Spirit;

public sealed class UserPlayerControllerTests
{
    [Theory]
    [InlineData(GameState.LevelCompleted, true)]
    [InlineData(GameState.LevelFailed, false)]
    [InlineData(GameState.Shop, false)]
    public void The_finish_effect_plays_when_the_level_is_completed_and_only_then(GameState state, bool plays)
    {
        using var track = new ActorTrack().Load();
        var user = track.Spirit.GetComponent<UserPlayerController>()!;

        track.Model.SetState(state);

        Assert.True(track.Spirit.isUserControlled);
        Assert.Equal(plays, user.FinishFx!.IsPlaying);
    }
}
