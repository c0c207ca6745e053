using System.Numerics;

namespace Vorn.Game.Victims;

using Vorn.Engine.Physics;
using Vorn.Game.Core;

/// <summary>Victims found by the colliders on the layer "Victim".</summary>
public static class VictimQueries
{
    /// <summary>The victim on the collider's body.</summary>
    public static VornVictim? VictimOf(Collider collider) => collider.AttachedRigidbody?.GetComponent<VornVictim>();

    /// <summary>The weak victim still to be possessed nearest to <paramref name="point"/> inside the sphere; the earlier of equals.</summary>
    public static VornVictim? NearestAvailableWeak(Vector3 point, float radius, List<Collider> buffer)
    {
        buffer.Clear();
        Physics.OverlapSphere(point, radius, buffer, GameLayers.VictimMask);
        VornVictim? nearest = null;
        var best = float.MaxValue;
        foreach (var collider in buffer)
        {
            var victim = VictimOf(collider);
            if (victim is not { type: VictimType.Weak, AbilityAvailable: true })
                continue;
            var distance = Vector3.DistanceSquared(victim.Transform.Position, point);
            if (distance < best)
            {
                best = distance;
                nearest = victim;
            }
        }
        return nearest;
    }
}
