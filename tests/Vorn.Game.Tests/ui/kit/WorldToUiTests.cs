/*
 * Sends world objects flying to a UI coin and checks the arrival, the callback, the coin's bump
 * and the count of objects still in flight. The constructor places the coin at a scale of 2 and
 * hands it to the component; tests then call MoveObject and run frames to carry the flight along.
 */
using System.Numerics;

namespace Vorn.Game.Tests.UI.Kit;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI.Kit;

/// <summary>Objects flying from the world to a UI element.</summary>
public sealed class WorldToUiTests : IDisposable
{
    private readonly KitStage stage = new();
    private readonly WorldToUi fly;
    private readonly RectTransform coin;

    public WorldToUiTests()
    {
        coin = stage.Element("Coin");
        coin.AnchoredPosition = new Vector2(400f, 800f);
        coin.Transform.LocalScale = new Vector3(2f);
        fly = new SceneObject("Fly").AddComponent<WorldToUi>();
        fly.uiElement = coin;
        stage.Frames();
    }

    public void Dispose() => stage.Dispose();

    private static SceneObject Thing(Vector3 at)
    {
        var thing = new SceneObject("Thing");
        thing.Transform.Position = at;
        return thing;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_rides_with_the_camera_to_the_element_which_bumps_and_the_caller_hears(bool autoDestroy)
    {
        fly.autoDestroy = autoDestroy;
        var thing = Thing(new Vector3(0f, 0f, 5f));
        SceneObject? arrived = null;

        fly.MoveObject(thing, obj => arrived = obj);
        Assert.Same(stage.Camera.Transform, thing.Transform.Parent);
        var bumped = 0f;
        // The peak has to be sampled frame by frame, because the coin is back at its own scale of
        // 2 by the end. The bump reaches about 2.5, a quarter above that scale.
        for (var i = 0; i < 80; i++)
        {
            stage.Frames();
            bumped = MathF.Max(bumped, coin.Transform.LocalScale.X);
        }

        Assert.Same(thing, arrived);
        Assert.Equal(0, fly.Flying);
        Assert.Equal(2.5f, bumped, 1);
        Assert.Equal(2f, coin.Transform.LocalScale.X, 4);
        Assert.Equal(autoDestroy, thing.IsDestroyed);
        // The goal is the coin's screen position pushed forwardOffset in front of the camera. It
        // is compared only when the object survives its arrival.
        var goal = stage.Camera.ScreenToWorldPoint(new Vector3(coin.ScreenPosition, fly.forwardOffset));
        Assert.True(autoDestroy || Vector3.Distance(goal, thing.Transform.Position) < WorldToUi.ArrivalDistance);
    }

    [Fact]
    public void An_object_destroyed_on_the_way_is_dropped()
    {
        var thing = Thing(Vector3.Zero);
        var heard = false;
        fly.MoveObject(thing, _ => heard = true);
        stage.Frames();

        // Destroyed after the flight has begun: the entry must leave the list without the callback
        // being told of an arrival.
        Objects.Destroy(thing);
        stage.Seconds(fly.duration);

        Assert.Equal(0, fly.Flying);
        Assert.False(heard);
    }

    [Fact]
    public void An_object_sent_with_no_duration_arrives_at_once()
    {
        fly.duration = 0f;
        var heard = false;
        fly.MoveObject(Thing(new Vector3(3f, 3f, 3f)), _ => heard = true);

        stage.Frames();

        Assert.True(heard);
    }
}
