using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.UI.Kit;
using Vorn.Game.Victims;

/// <summary>
/// Teaches each idea the first time it comes up in play, once a save, on the overlay kit's message line: steering
/// once the tutorial is done, the first strong victim, hazard and patrol ahead, the gate's number at the finish and
/// the first bonus level.
/// </summary>
public sealed class TeachingHints : Component
{
    public const float Seconds = 3f;
    public const float Alignment = 0.72f;
    public const float FontSize = 72f;

    /// <summary>How far ahead of the ridden victim a threat is pointed out, and how far to either side.</summary>
    public const float AheadDistance = 16f;
    public const float SideDistance = 9f;

    public static readonly IReadOnlyDictionary<TeachingHint, string> Words = new Dictionary<TeachingHint, string>
    {
        [TeachingHint.Steer] = "DRAG TO STEER",
        [TeachingHint.StrongVictim] = "KEEP CLEAR OF THE STRONG!",
        [TeachingHint.Hazard] = "TIME YOUR RUN PAST TRAPS",
        [TeachingHint.Patrol] = "GUARDS WALK THEIR ROUNDS",
        [TeachingHint.GateNumber] = "15 SOULS OPEN A GATE",
        [TeachingHint.BonusLevel] = "BONUS! GRAB THE COINS",
    };

    private LevelContext? level;
    private float quietUntil;

    /// <summary>A hint was shown: which, and in what words.</summary>
    public event Action<TeachingHint, string>? HintShownEvent;

    protected override void Start() => level = LevelContext.Of(this);

    protected override void Update()
    {
        if (level?.Model is not { } model || Time.UnscaledElapsed < quietUntil)
            return;
        if (model.State == GameState.FinishSequence)
            Offer(model, TeachingHint.GateNumber);
        if (model.State != GameState.Game)
            return;
        if (model.PlayingBonus)
            Offer(model, TeachingHint.BonusLevel);
        // After the lesson's touch and release: its steps are over, or the spirit has leapt once.
        if (level.Tutorial is { } tutorial && (tutorial.CurrentStep == null || model.LevelSouls >= 2))
            Offer(model, TeachingHint.Steer);
        if (level.Spirit?.Player.Victim is not { } ridden)
            return;
        var at = ridden.Transform.Position;
        if (!model.HasSeen(TeachingHint.StrongVictim) && StrongVictimAhead(level, at))
            Offer(model, TeachingHint.StrongVictim);
        if (!model.HasSeen(TeachingHint.Hazard) && HazardAhead(level, at))
            Offer(model, TeachingHint.Hazard);
        if (!model.HasSeen(TeachingHint.Patrol) && PatrolAhead(level, at))
            Offer(model, TeachingHint.Patrol);
    }

    // Plain loops: this looks every frame of play, and a lambda over the ridden victim's place would allocate each time.
    private static bool StrongVictimAhead(LevelContext level, Vector3 at)
    {
        foreach (var victim in level.Victims)
        {
            if (victim.type == VictimType.Strong && victim.StateMachine.IsState(VictimStates.Idle) && Ahead(at, victim.Transform.Position))
                return true;
        }
        return false;
    }

    private static bool HazardAhead(LevelContext level, Vector3 at)
    {
        if (level.Hazards?.Hazards is not { } hazards)
            return false;
        for (var i = 0; i < hazards.Count; i++)
        {
            if (Ahead(at, hazards[i].Transform.Position))
                return true;
        }
        return false;
    }

    private static bool PatrolAhead(LevelContext level, Vector3 at)
    {
        for (var i = 0; i < level.Spots.Count; i++)
        {
            if (level.Spots[i].GetComponent<SpotPatrol>() is { Walker: { } walker } && Ahead(at, walker.Transform.Position))
                return true;
        }
        return false;
    }

    private static bool Ahead(Vector3 from, Vector3 to) =>
        to.Z > from.Z && to.Z - from.Z < AheadDistance && MathF.Abs(to.X - from.X) < SideDistance;

    private void Offer(GameModel model, TeachingHint hint)
    {
        if (model.HasSeen(hint) || Time.UnscaledElapsed < quietUntil)
            return;
        model.MarkSeen(hint);
        quietUntil = Time.UnscaledElapsed + Seconds + 0.5f;
        var words = Words[hint];
        if (this.TryResolve<QuilloUIManager>() is { } kit)
            kit.ShowMessage(words, Seconds, Alignment, new QuilloUIFontOptions(Color.White, FontSize));
        HintShownEvent?.Invoke(hint, words);
    }
}
