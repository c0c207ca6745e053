using System.Numerics;

namespace Vorn.Game.Victims;

using Vorn.Engine.Runtime;
using Vorn.Game.Foundation;
using Vorn.Game.Spirit;
using Vorn.Game.Tuning;

/// <summary>
/// "converted": a follower runs for the point toward -Z from whatever the spirit is doing, a little faster than a
/// ridden victim, and hops over links at a third of its speed. The point is one unit behind for a small crowd and
/// deeper for a large one (<see cref="CrowdShape"/>), the same point for every follower of the spirit.
/// </summary>
public sealed class VictimConvertedState : VornVictimStateBase<VictimConvertedEnterInfo>
{
    public const float HopHeight = 4f;
    public const float HopDamping = 5f;
    public static readonly Vector3 Behind = new(0f, 0f, -1f);

    [ConsoleCommand(TunableId.FollowerSpeedMultiplier)]
    public float followSpeedMultiplier = 1.2f;
    public float followAcceleration = 30f;
    private Player _followingDemon = null!;
    private float _defaultNavSpeed;
    private float _linkNavSpeed;

    /// <summary>Height of the hop at <paramref name="position"/> on a link from <paramref name="start"/> to <paramref name="end"/>, peaking at 2.</summary>
    public static float HopAt(Vector3 start, Vector3 end, Vector3 position)
    {
        // A ratio of squared distances, so the arc is lopsided: halfway along a straight link t is
        // 0.25 and the height 1, and the peak of 2 comes about 71% of the way. Start and end must
        // differ.
        var t = Vector3.DistanceSquared(start, position) / Vector3.DistanceSquared(end, start);
        return HopHeight * (t < 0.5f ? t : 1f - t);
    }

    public override void Enter(IEnterStateInfo info)
    {
        base.Enter(info);
        _followingDemon = EnterInfo.Demon;
        var agent = Victim.agent;
        agent.Enabled = true;
        // Read once on entry, so a later change to the multiplier or the control speed takes
        // effect only when the state is entered again.
        agent.Speed = followSpeedMultiplier * Victim.controlSpeed;
        agent.Acceleration = followAcceleration;
        _defaultNavSpeed = agent.Speed;
        _linkNavSpeed = _defaultNavSpeed / 3f;
    }

    /// <summary>The direction and distance from the position followed to the crowd's shared point.</summary>
    public Vector3 FollowOffset => Behind * CrowdShape.FollowDepth(_followingDemon.Followers.Members.Count, Victim.agent.Radius);

    // Enabled is the state being current, so leaving it (or being destroyed in it) takes the follower out of the crowd.
    protected override void OnEnable()
    {
        if (_followingDemon is { } demon)
            demon.Followers.Join(Victim);
    }

    protected override void OnDisable()
    {
        if (_followingDemon is { } demon)
            demon.Followers.Leave(Victim);
    }

    protected override void Update()
    {
        Follow();
        Hop();
        UpdateRunAnimationSpeed(Victim.agent.Velocity.Length());
    }

    // Settled followers are left alone: moving the view, even in place, dirties every joint below it.
    protected override void LateUpdate()
    {
        var view = Victim.view.Transform;
        if (view.LocalPosition != Vector3.Zero)
            view.LocalPosition = Vector3.Lerp(view.LocalPosition, Vector3.Zero, Math.Clamp(Time.DeltaTime * HopDamping, 0f, 1f));
    }

    private void Follow()
    {
        var agent = Victim.agent;
        var ridden = _followingDemon.Victim;
        if (ridden != null && _followingDemon.StateMachine.IsState(VornStates.Control))
        {
            agent.IsStopped = false;
            if (agent.IsOnNavMesh && !agent.PathPending)
                agent.SetDestination(ridden.Transform.Position + FollowOffset);
        }
        else if (agent.IsOnNavMesh && !agent.PathPending)
            agent.SetDestination(_followingDemon.Transform.Position + FollowOffset);
    }

    private void Hop()
    {
        var agent = Victim.agent;
        var view = Victim.view.Transform;
        if (agent.IsOnOffMeshLink)
        {
            var local = view.LocalPosition;
            view.LocalPosition = new Vector3(local.X, HopAt(agent.CurrentLinkStart, agent.CurrentLinkEnd, Victim.Transform.Position), local.Z);
            agent.Speed = _linkNavSpeed;
        }
        else
        {
            if (view.LocalPosition != Vector3.Zero)
                view.LocalPosition = Vector3.Zero;
            agent.Speed = _defaultNavSpeed;
        }
    }
}
