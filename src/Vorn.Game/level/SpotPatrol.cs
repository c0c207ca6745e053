using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Navigation;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;
using Vorn.Game.Victims;

/// <summary>
/// The strong victim of a spot walks its way, point to point and back again, waiting at either end, for as long as
/// it watches; its watch still starts the chase, and once it has given chase it never walks the way again.
/// </summary>
public sealed class SpotPatrol : Component
{
    public const float WalkSpeed = 2f;
    public const float RunSpeed = 4.5f;

    /// <summary>Close enough to a point to count as there: a little past the agent's stopping distance, where it halts.</summary>
    public const float Reach = 0.75f;

    /// <summary>A point not reached in twice the time its leg should take, and this much more, is given up for the next.</summary>
    public const float GiveUpSlack = 1.5f;

    public List<Vector3> Points = [];
    public PatrolPace Pace;
    public float Wait;

    private int next;
    private int direction = 1;
    private float waited;
    private bool walking;
    private float legTime;
    private float legAllowed;

    public float Speed => Pace == PatrolPace.Run ? RunSpeed : WalkSpeed;

    /// <summary>The spot's victim while it still walks its way; null once it has given chase or been replaced by none.</summary>
    public VornVictim? Walker =>
        Transform.ChildCount > 0 && Transform.GetChild(0).SceneObject.GetComponent<VornVictim>() is { type: VictimType.Strong, AbilityAvailable: true } victim
        && victim.StateMachine.IsState(VictimStates.Idle)
            ? victim
            : null;

    /// <summary>Where the walker will be <paramref name="seconds"/> from now if it keeps to its way; where it is, if it walks no more.</summary>
    public Vector3 Ahead(float seconds)
    {
        if (Walker is not { } victim)
            return Transform.ChildCount > 0 ? Transform.GetChild(0).Position : Transform.Position;
        var at = victim.Transform.Position;
        var (index, step) = (next, direction);
        var left = seconds - (walking ? 0f : Math.Max(WaitAt(index) - waited, 0f));
        for (var legs = 0; left > 0f && legs <= Points.Count * 2; legs++)
        {
            var offset = Flat(Points[index] - at);
            var distance = offset.Length();
            if (Speed * left < distance)
                return at + offset / distance * (Speed * left);
            at = Points[index] with { Y = at.Y };
            left -= distance / Speed + WaitAt(index);
            (index, step) = Advance(index, step);
        }
        return at;
    }

    protected override void Update()
    {
        if (Walker is not { agent: { Enabled: true, IsOnNavMesh: true } agent } victim)
            return;
        if (Flat(Points[next] - victim.Transform.Position).Length() > Reach)
        {
            Walk(victim, agent);
            return;
        }
        if (walking)
        {
            (walking, waited, agent.IsStopped) = (false, 0f, true);
            victim.animator.TriggerAnimation(VornVictimStateBaseLayer.IdleTrigger);
        }
        waited += Time.DeltaTime;
        if (waited >= WaitAt(next))
            (next, direction) = Advance(next, direction);
    }

    private void Walk(VornVictim victim, NavAgent agent)
    {
        if (!walking)
        {
            (walking, agent.IsStopped, agent.Speed) = (true, false, Speed);
            (legTime, legAllowed) = (0f, Flat(Points[next] - victim.Transform.Position).Length() / Speed * 2f + GiveUpSlack);
            victim.animator.TriggerAnimation(VornVictimStateBaseLayer.RunTrigger);
        }
        // A point across a gap, or in a crowd that will not let it through, must not hold the walker for good.
        legTime += Time.DeltaTime;
        if (legTime > legAllowed)
        {
            (next, direction) = Advance(next, direction);
            walking = false;
            return;
        }
        if (!agent.PathPending)
            agent.SetDestination(Points[next]);
        victim.animator.SetFloat(VornVictimStateBaseLayer.SpeedParam, VornVictimStateBaseLayer.RunAnimationSpeed(agent.Velocity.Length()));
    }

    private float WaitAt(int index) => index == 0 || index == Points.Count - 1 ? Wait : 0f;

    private (int Index, int Direction) Advance(int index, int step)
    {
        if (index + step < 0 || index + step >= Points.Count)
            step = -step;
        return (index + step, step);
    }

    private static Vector3 Flat(Vector3 offset) => offset with { Y = 0f };
}
