using System.Numerics;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.Spirit;
using Vorn.Game.Victims;

/// <summary>
/// What the bot's finger does while a victim is ridden: the heading it wants (toward the nearest safe weak victim
/// ahead, back to the middle of the floor, away from strong victims and round the hazards that will be in its way),
/// the drag that turns the victim to it, and whether the victim lit up now is one worth leaping into. A less skilled
/// finger turns late, overlooks some of the strong victims (it does not swerve from them nor fear leaping next to
/// them) and misjudges when the moving things will be where.
/// </summary>
public sealed class AutoplaySteering(float overlookChance = 0f, Func<float>? dice = null, float timingError = 0f)
{
    public const float TargetReach = 24f;
    public const float ThreatReach = 9f;
    public const float ThreatWidth = 3f;
    public const float ThreatSwerve = 45f;
    public const float EdgeProbe = 2.5f;
    public const float CentreGain = 12f;
    public const float ProbeHeight = 3f;

    /// <summary>Closer than this to a strong victim, a ridden victim is as good as touched.</summary>
    public const float ContactGap = 2.4f;

    /// <summary>How far ahead of itself a strong victim lands when it lunges, and how wide the landing is.</summary>
    public const float LungeReach = 2.5f;
    public const float LungeGap = 2.4f;

    /// <summary>A victim this close to a chased one is where the chaser's lunge lands.</summary>
    public const float ChaseGap = 6f;

    /// <summary>A chaser this close is about to lunge: leap anywhere.</summary>
    public const float ChaserReach = 5.5f;

    /// <summary>A strong victim sees a ridden one from a little further than its own reach, to be on the safe side.</summary>
    public const float WatchMargin = 0.5f;

    /// <summary>A hazard this soon in the ridden victim's way cannot be steered round: leap anywhere.</summary>
    public const float StruckSoon = 0.45f;

    /// <summary>About the time from a release until the victim leapt into runs again: a hazard there before then will strike it.</summary>
    public const float LandingTime = 1.8f;

    /// <summary>The widest heading the bot asks for when the steering has no limit of its own to tell.</summary>
    public const float WidestHeading = 50f;

    private readonly List<VornVictim> victims = [];
    private readonly Dictionary<VornVictim, bool> overlooked = [];
    private readonly AutoplayForesight foresight = new(dice, timingError);
    private VornVictim? steered;
    private float aimed;
    private int victimsFrame = -1;
    private UserPlayerController? user;
    private UserVornControlState? control;

    /// <summary>The weak victim lit up as the next to leap into, if any.</summary>
    public VornVictim? Highlighted()
    {
        Refresh();
        foreach (var victim in victims)
        {
            if (victim.highlightObject.ActiveSelf)
                return victim;
        }
        return null;
    }

    /// <summary>
    /// Leap into a lit victim that no strong victim threatens, or into any when staying is worse. A chased victim
    /// becomes a follower that runs after the spirit with its chaser behind it, so a chased rider leaps far.
    /// </summary>
    public bool ShouldLeap()
    {
        if (Highlighted() is not { } next)
            return false;
        if (Ridden() is not { } ridden || InTrouble(ridden))
            return true;
        return !Threatened(next.Transform.Position) && !foresight.Struck(next.Transform.Position, LandingTime)
            && !(IsChased(ridden) && Distance(next.Transform.Position, ridden.Transform.Position) < ChaseGap);
    }

    /// <summary>
    /// Whether the victim being taken over has a strong victim or a hazard against it: the finger had better be up
    /// when the takeover ends, so that the spirit leaps on at once.
    /// </summary>
    public bool TakeoverThreatened()
    {
        Refresh();
        return User()?.Player is { } spirit && spirit.StateMachine.IsState(VornStates.Possess) && spirit.Victim is { } victim
            && (Threatened(victim.Transform.Position) || foresight.Struck(victim.Transform.Position, StruckSoon));
    }

    /// <summary>
    /// The pointer's move this frame, in pixels, that brings the turn to the wanted heading after the steer-back; the
    /// heading is off by <paramref name="error"/> degrees and follows the wanted one <paramref name="lag"/> seconds late.
    /// </summary>
    public float DragPixels(float deltaTime, int screenWidth, float error = 0f, float lag = 0f)
    {
        Refresh();
        if (Ridden() is not { } ridden || control == null)
            return 0f;
        var heading = WantedHeading(ridden) + error;
        aimed = lag > 0f && ridden == steered ? aimed + (heading - aimed) * Math.Min(1f, deltaTime / lag) : heading;
        steered = ridden;
        return InputEx.PixelsAcross(control.DragToHeading(aimed, deltaTime), screenWidth);
    }

    /// <summary>A point a strong victim touches now or lands on when it lunges at a victim ridden there; a walking guard, now or shortly.</summary>
    private bool Threatened(Vector3 point)
    {
        foreach (var victim in victims)
        {
            if (victim.type != VictimType.Strong || Overlooked(victim))
                continue;
            if (Threatens(victim, victim.Transform.Position, point) || Threatens(victim, foresight.GuardAhead(victim), point))
                return true;
        }
        return false;
    }

    private bool Threatens(VornVictim strong, Vector3 position, Vector3 point) =>
        Distance(position, point) < ContactGap
        || (WillLunge(strong) && Distance(position, point) < TriggerDistance(strong) + WatchMargin
            && Distance(position + strong.Transform.Forward * LungeReach, point) < LungeGap);

    /// <summary>Whether this strong victim escapes the bot's notice, decided once when it first looks.</summary>
    private bool Overlooked(VornVictim strong)
    {
        if (overlookChance <= 0f || dice == null)
            return false;
        if (!overlooked.TryGetValue(strong, out var missed))
            overlooked[strong] = missed = dice() < overlookChance;
        return missed;
    }

    private static bool WillLunge(VornVictim strong) =>
        strong.StateMachine.IsState(VictimStates.Pursue) || (strong.AbilityAvailable && strong.StateMachine.IsState(VictimStates.Idle));

    private static float TriggerDistance(VornVictim strong) =>
        strong.SceneObject.GetComponentInChildren<VictimIdleState>()?.triggerDistance ?? 0f;

    private static float Distance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private bool InTrouble(VornVictim ridden)
    {
        var position = ridden.Transform.Position;
        return Threatened(position) || !OnFloor(position + ridden.Transform.Forward * EdgeProbe) || ChaserNear(ridden)
            || foresight.PathStruck(position, HeadingTo(ridden.Transform.Forward), ridden.controlSpeed, StruckSoon);
    }

    private bool IsChased(VornVictim ridden) => ChaserWithin(ridden, float.PositiveInfinity);

    private bool ChaserNear(VornVictim ridden) => ChaserWithin(ridden, ChaserReach);

    // A loop rather than a query, so the bot allocates nothing in the frames it measures.
    private bool ChaserWithin(VornVictim ridden, float reach)
    {
        foreach (var victim in victims)
        {
            if (Chased(victim) == ridden && Distance(victim.Transform.Position, ridden.Transform.Position) < reach)
                return true;
        }
        return false;
    }

    private static VornVictim? Chased(VornVictim strong) =>
        strong.type == VictimType.Strong && strong.StateMachine.IsState(VictimStates.Pursue)
            ? strong.SceneObject.GetComponentInChildren<VictimPursueState>()?.Target
            : null;

    private float WantedHeading(VornVictim ridden)
    {
        var position = ridden.Transform.Position;
        var heading = Target(ridden, position) is { } target
            ? HeadingTo(target.Transform.Position - position)
            : CentreHeading(position);
        return foresight.SafeHeading(position, heading + Swerve(ridden, position), ridden.controlSpeed, control?.maxSteerAngle ?? WidestHeading, OnFloor);
    }

    private VornVictim? Target(VornVictim ridden, Vector3 position)
    {
        VornVictim? best = null;
        var bestScore = float.MaxValue;
        var chased = IsChased(ridden);
        foreach (var victim in victims)
        {
            if (victim == ridden || victim is not { type: VictimType.Weak, AbilityAvailable: true })
                continue;
            var offset = victim.Transform.Position - position;
            if (offset.Z < 1f || offset.Z > TargetReach || !OnFloor(victim.Transform.Position))
                continue;
            var tooClose = chased && offset.Length() < ChaseGap;
            var unsafeThere = Threatened(victim.Transform.Position) || tooClose || foresight.Struck(victim.Transform.Position, LandingTime);
            var score = offset.Z + 2f * Math.Abs(offset.X) + (unsafeThere ? TargetReach : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = victim;
            }
        }
        return best;
    }

    /// <summary>Toward the middle of the floor ahead, or of the floor underfoot when the track breaks off ahead.</summary>
    private static float CentreHeading(Vector3 position)
    {
        var ahead = position + new Vector3(0f, 0f, EdgeProbe);
        var floor = FloorUnder(ahead) ?? FloorUnder(position);
        return floor is { } bounds ? Math.Clamp((bounds.Center.X - position.X) * CentreGain, -90f, 90f) : 0f;
    }

    private float Swerve(VornVictim ridden, Vector3 position)
    {
        var swerve = 0f;
        foreach (var victim in victims)
        {
            if (victim == ridden || victim.type != VictimType.Strong || Overlooked(victim))
                continue;
            var offset = foresight.GuardAhead(victim) - position;
            if (offset.Z < -1f || offset.Z > ThreatReach || Math.Abs(offset.X) > ThreatWidth)
                continue;
            var side = offset.X > 0f ? -1f : 1f;
            if (FloorUnder(position + new Vector3(side * ThreatWidth, 0f, 0f)) == null)
                side = -side;
            swerve += side * ThreatSwerve * (1f - Math.Abs(offset.X) / ThreatWidth);
        }
        return swerve;
    }

    private static float HeadingTo(Vector3 offset) => MathF.Atan2(offset.X, offset.Z) * 180f / MathF.PI;

    private static bool OnFloor(Vector3 point) => FloorUnder(point) != null;

    private static Bounds? FloorUnder(Vector3 point) =>
        Physics.Raycast(new Vector3(point.X, ProbeHeight, point.Z), -Vector3.UnitY, out var hit, ProbeHeight * 2f, GameLayers.FloorMask)
            ? hit.Collider.WorldBounds
            : null;

    private VornVictim? Ridden() =>
        User()?.Player is { } spirit && spirit.StateMachine.IsState(VornStates.Control) ? spirit.Victim : null;

    /// <summary>The spirit the finger steers, found again once a new level has replaced the last one's.</summary>
    private UserPlayerController? User()
    {
        if (user is null or { IsDestroyed: true })
        {
            user = LevelContext.Active?.Spirit;
            overlooked.Clear();
            control = user?.SceneObject.GetComponentInChildren<UserVornControlState>();
        }
        return user;
    }

    /// <summary>The bot asks several questions a frame; the victims are looked up once for all of them.</summary>
    private void Refresh()
    {
        if (victimsFrame == Time.FrameCount)
            return;
        victimsFrame = Time.FrameCount;
        foresight.Watch(LevelContext.Active);
        victims.Clear();
        // The loaded scenes by index: victims never join the persistent objects, and this way the search builds no iterator.
        var scenes = World.Require().Scenes;
        for (var i = 0; i < scenes.SceneCount; i++)
        {
            var roots = scenes.GetSceneAt(i).RootObjects;
            for (var r = 0; r < roots.Count; r++)
                roots[r].GetComponentsInChildren(victims);
        }
    }
}
