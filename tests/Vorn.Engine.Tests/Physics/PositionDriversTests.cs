/*
 * Tests that a body counts as kinematic while an enabled driver on its object says it is driving,
 * and obeys gravity otherwise. One test adds, disables, switches off and destroys drivers and
 * reads the body's state straight after each change, without running a frame. The other runs
 * frames to see a driven body hang in the air and a released one fall.
 */
using System.Numerics;
using static Vorn.Engine.Tests.Physics.PhysicsFixture;

namespace Vorn.Engine.Tests.Physics;

using Vorn.Engine.Host;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

public sealed class PositionDriversTests : IDisposable
{
    private readonly HeadlessHost host = new(step: 0.02f);

    public PositionDriversTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    private sealed class Driver : Component, IPositionDriver
    {
        public bool Driving = true;
        public bool DrivesPosition => Driving;
    }

    [Fact]
    public void A_body_is_driven_exactly_while_one_of_its_drivers_is_live_and_driving()
    {
        var body = Capsule(new Vector3(0f, 1f, 0f));
        var owner = body.SceneObject;
        host.RunFrame();
        Assert.False(body.IsEffectivelyKinematic);

        var first = owner.AddComponent<Driver>();
        Assert.True(body.IsEffectivelyKinematic);

        first.Enabled = false;
        Assert.False(body.IsEffectivelyKinematic);
        first.Enabled = true;
        Assert.True(body.IsEffectivelyKinematic);
        first.Driving = false;
        Assert.False(body.IsEffectivelyKinematic);

        var second = owner.AddComponent<Driver>();
        Assert.True(body.IsEffectivelyKinematic);

        // The first driver is still attached but not driving, so removing the second has to leave
        // the body free.
        Objects.DestroyImmediate(second);
        Assert.False(body.IsEffectivelyKinematic);
        first.Driving = true;
        Assert.True(body.IsEffectivelyKinematic);

        // Switching the owner off and on must not lose the driver that was in force.
        owner.SetActive(false);
        owner.SetActive(true);
        Assert.True(body.IsEffectivelyKinematic);
    }

    [Fact]
    public void A_driver_that_lets_go_mid_fall_hands_the_body_back_to_gravity()
    {
        var body = Capsule(new Vector3(0f, 5f, 0f));
        var driver = body.SceneObject.AddComponent<Driver>();
        host.RunFrames(5);
        // Nothing stands under the body, so an exact match shows that gravity did not move it at
        // all.
        Assert.Equal(5f, body.Transform.Position.Y);

        driver.Enabled = false;
        host.RunFrames(5);

        Assert.True(body.Transform.Position.Y < 5f, $"the released body should fall, it is at {body.Transform.Position}");
    }
}
