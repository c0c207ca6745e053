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
        if (level.Victims.Members.Any(v => v.type == VictimType.Strong && v.StateMachine.IsState(VictimStates.Idle) && Ahead(at, v.Transform.Position)))
            Offer(model, TeachingHint.StrongVictim);
        if (level.Hazards?.Hazards.Any(h => Ahead(at, h.Transform.Position)) == true)
            Offer(model, TeachingHint.Hazard);
        if (level.Spots.Any(s => s.GetComponent<SpotPatrol>() is { Walker: { } walker } && Ahead(at, walker.Transform.Position)))
            Offer(model, TeachingHint.Patrol);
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
