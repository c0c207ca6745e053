using System.Numerics;

namespace Vorn.Engine.Tests.Physics;

using Vorn.Engine.Host;
using Vorn.Engine.Physics;

/// <summary>A scene simulated again in a later world of the same process ends exactly as it did the first time.</summary>
public sealed class PhysicsReplayTests
{
    /// <summary>A heap of balls dropped onto a crowd of capsules: many contacts, so any change in solving order shows.</summary>
    private static List<Vector3> Heap(int farBoxes = 0)
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < farBoxes; i++)
            PhysicsFixture.Floor(top: 50f, width: 1f, name: "far").Transform.Position += new Vector3(500f + i * 10f, 0f, 0f);
        PhysicsFixture.Floor();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 12; i++)
            bodies.Add(PhysicsFixture.Capsule(new Vector3(i % 4 * 0.9f, 1f, i / 4 * 0.9f)));
        for (var i = 0; i < 24; i++)
            bodies.Add(PhysicsFixture.Ball(new Vector3(i % 5 * 0.6f + 0.1f, 3f + i / 5 * 0.8f, i % 3 * 0.7f)));
        host.RunFrames(240);
        return [.. bodies.Select(body => body.Transform.Position)];
    }

    [Fact]
    public void A_heap_settles_the_same_after_other_worlds_made_bodies_of_their_own()
    {
        var first = Heap();
        using (var other = new HeadlessHost())
        {
            for (var i = 0; i < 37; i++)
                PhysicsFixture.Ball(new Vector3(i, 5f, 0f));
            other.RunFrames(3);
        }

        Assert.Equal(first, Heap());
    }

    /// <summary>Boxes far off take the broadphase's first slots, so the heap's pairs come out of it in another order.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(23)]
    public void A_heap_settles_the_same_whatever_order_the_broadphase_lists_its_pairs_in(int farBoxes) =>
        Assert.Equal(Heap(), Heap(farBoxes));
}
