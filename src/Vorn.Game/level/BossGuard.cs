using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;
using Vorn.Game.Victims;

/// <summary>
/// Makes its spot's strong victim the level's boss: larger, seeing and lunging from further, and chasing in two
/// stages, a slow stalk while far and a charge at full chase speed once close.
/// </summary>
public sealed class BossGuard : Component
{
    public float Size = 1.5f;
    public float SightFactor = 1.6f;
    public float LungeFactor = 1.4f;
    public float StalkSpeedFactor = 0.55f;

    /// <summary>Within this distance of its quarry the boss stops stalking and charges.</summary>
    public float ChargeDistance = 10f;

    private VornVictim? boss;
    private VictimPursueState? pursue;
    private float chaseSpeed;

    public VornVictim? Boss => boss;

    /// <summary>True once the boss is close enough to charge.</summary>
    public bool Charging { get; private set; }

    protected override void Update()
    {
        var current = GetComponentInChildren<VornVictim>();
        // The spot may swap its victim in its first frames; the one that stays becomes the boss.
        if (current != null && current != boss && !current.SceneObject.IsDestroyed)
            Become(current);
        if (boss == null || pursue == null || !boss.StateMachine.IsState(VictimStates.Pursue))
            return;
        var target = pursue.Target;
        Charging = target != null && Vector3.Distance(target.Transform.Position, boss.Transform.Position) < ChargeDistance;
        pursue.chaseSpeed = Charging ? chaseSpeed : chaseSpeed * StalkSpeedFactor;
    }

    private void Become(VornVictim victim)
    {
        boss = victim;
        victim.view.Transform.LocalScale = new Vector3(Size);
        if (victim.GetComponentInChildren<VictimIdleState>(includeInactive: true) is { } idle)
            idle.triggerDistance *= SightFactor;
        pursue = victim.GetComponentInChildren<VictimPursueState>(includeInactive: true);
        if (pursue == null)
            return;
        pursue.jumpDistance *= LungeFactor;
        chaseSpeed = pursue.chaseSpeed;
    }
}
