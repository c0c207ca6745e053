/*
 * Boots the game at level 1, starts play, adds souls and checks where the follow camera settles.
 * The expected offset is the camera's own offset plus a share of LargeCrowdRaise.
 */
namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Tests.UI;

/// <summary>The follow camera climbs and looks further ahead as the crowd grows, a step at a time.</summary>
public sealed class CrowdFramingTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(60)]
    public void The_follow_camera_eases_to_the_framing_of_the_crowds_size_on_top_of_its_own_offset(int souls)
    {
        game.Model.Level = 1;
        game.Model.SaveMe();
        game.BootToStartMenu();
        new ScreenPlayer(game).BeginPlay();
        var framing = Objects.FindObjectOfType<CrowdFraming>()!;
        var camera = framing.Camera!;
        // Taking off the raise already blended in recovers the camera's own offset, even if Blend
        // is not zero at this moment.
        var own = camera.FollowOffset - framing.LargeCrowdRaise * framing.Blend;
        game.Model.AddLevelSoul(souls);
        game.Host.RunSeconds(3f);

        // The share stops at 1: with a LargeCrowd of 40, 12 souls would give 0.3 and 60 would give
        // 1. The cast keeps the division from dropping the fraction.
        var blend = Math.Min(1f, game.Model.LevelSouls / (float)framing.LargeCrowd);
        Assert.Equal(blend, framing.Blend, 2);
        Assert.Equal(own + framing.LargeCrowdRaise * blend, camera.FollowOffset);
    }
}
