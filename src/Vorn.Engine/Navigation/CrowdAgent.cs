using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>What the crowd solver knows of one agent, on the ground plane (Y of a vector is world Z).</summary>
internal struct CrowdAgent
{
    public bool Active;
    public Vector2 Position;
    public Vector2 Velocity;
    public Vector2 Desired;
    public Vector2 Target;
    public float Radius;
    public float MaxSpeed;
    public float TargetDistance;
    public bool AtTarget;

    /// <summary>Within a radius of the target: enough to stop there once the crowd leaves no room.</summary>
    public bool NearTarget;

    /// <summary>Hops of touching, settled agents to one at the shared target; -1 while still on the way.</summary>
    public int Settled;
    public Vector2 Chosen;

    /// <summary>Where the agent ends this step, before the mesh clamps it.</summary>
    public Vector2 Next;
}
