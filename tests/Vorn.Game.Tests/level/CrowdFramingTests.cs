/*
 * Checks CrowdFraming, which turns the number of followers into a blend and the blend into camera
 * offsets. One test gathers a real crowd and waits for the camera to ease into place. The other
 * calls the offset functions directly with a range of crowd sizes and checks that the result only
 * grows and stays within the tunable ranges.
 */
using System.Numerics;

namespace Vorn.Game.Tests.Level;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Level;
using Vorn.Game.Tests.UI;
using Vorn.Game.Tuning;

/// <summary>The follow camera climbs, pulls back and looks further ahead as the crowd grows, a step at a time.</summary>
public sealed class CrowdFramingTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Starts level 1 and goes on into play, so that the spirit and its followers exist before a
    /// crowd is gathered.
    /// </summary>
    private CrowdFraming Play()
    {
        game.Model.Level = 1;
        game.Model.SaveMe();
        game.BootToStartMenu();
        new ScreenPlayer(game).BeginPlay();
        return Objects.FindObjectOfType<CrowdFraming>()!;
    }

    [Fact]
    public void The_follow_camera_eases_to_the_framing_of_the_crowd_that_follows_on_top_of_its_own_offset()
    {
        var framing = Play();
        var camera = framing.Camera!;
        // Vector3 is a value type, so this keeps the camera's offset from before the crowd while
        // the live one changes.
        var own = camera.FollowOffset;
        var ownLook = camera.LookAtOffset;
        var souls = game.Model.LevelSouls;
        var followers = CrowdGathering.Gather(LevelContext.Active!, 20).Count;
        // Each follower gathered adds one soul to the level's count.
        Assert.Equal(souls + followers, game.Model.LevelSouls);
        game.Host.RunSeconds(3f);

        var blend = framing.BlendFor(LevelContext.Active!.Spirit!.Player.Followers.Members.Count);
        Assert.InRange(followers, 15, 20);
        // Keeps the case meaningful: at a blend near 0 or 1, a camera stuck at one end could pass.
        Assert.InRange(blend, 0.1f, 0.9f);
        Assert.Equal(blend, framing.Blend, 2);
        // Uses the blend reached so far and not the target, since easing may leave the two
        // slightly apart; that is why this can be exact while the blend is compared to two
        // decimals.
        Assert.Equal(framing.FollowOffsetFor(own, framing.Blend), camera.FollowOffset);
        Assert.Equal(framing.LookOffsetFor(ownLook, framing.Blend), camera.LookAtOffset);
    }

    /// <summary>
    /// The second row starts just below the console's limits of 20 for height and 30 for distance,
    /// so a raise above 2 or a pull-back above 1 has to be cut off. The last starts at the lower
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(7f, 9f)]
    [InlineData(18f, 29f)]
    [InlineData(0f, 0f)]
    public void Height_and_distance_grow_with_the_crowd_from_the_cameras_own_and_stay_within_their_ranges(float height, float distance)
    {
        var framing = Play();
        // Distance is stored as negative Z, which is why the checks below negate Z before
        // comparing.
        var own = new Vector3(0f, height, -distance);
        var heights = Tunables.Of(TunableId.CameraHeight);
        var distances = Tunables.Of(TunableId.CameraDistance);
        var previous = own;
        // Sizes have to rise, because each offset is compared with the one before it.
        foreach (var crowd in new[] { 0, 1, framing.SmallCrowd, 12, 25, 40, framing.LargeCrowd, 80, 150 })
        {
            var offset = framing.FollowOffsetFor(own, framing.BlendFor(crowd));

            Assert.True(heights.Contains(offset.Y) && distances.Contains(-offset.Z), $"crowd {crowd}: {offset}");
            Assert.True(offset.Y >= previous.Y && -offset.Z >= -previous.Z, $"crowd {crowd}: {offset} after {previous}");
            if (crowd <= framing.SmallCrowd)
                Assert.Equal(own, offset);
            previous = offset;
        }
        // The last size lies past LargeCrowd, so the full raise applies, capped at the top of the
        // range.
        Assert.Equal(Math.Min(height + framing.LargeCrowdRaise, heights.Max), previous.Y, 4);
        Assert.Equal(Math.Min(distance + framing.LargeCrowdPullBack, distances.Max), -previous.Z, 4);
    }
}
