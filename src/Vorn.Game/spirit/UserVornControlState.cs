using System.Numerics;

namespace Vorn.Game.Spirit;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Tuning;
using Vorn.Game.Victims;

/// <summary>
/// The user's "control": sliding turns the ridden victim, and a lifted finger with a weak victim ahead sends the
/// spirit over to it. The jump comes whenever the finger is up with a candidate in the sector, not only on release.
/// </summary>
public sealed class UserVornControlState : VornControlState
{
    [ConsoleCommand(TunableId.SteerSensitivity)]
    public float sensitivity = 1500f;
    [ConsoleCommand(TunableId.SteerBackSpeed)]
    public float steerBackSpeed = 3f;
    [ConsoleCommand(TunableId.MaxSteerAngle)]
    public float maxSteerAngle = 50f;
    [ConsoleCommand(TunableId.LeapRadius)]
    public float repossessionRadius = 10f;
    [ConsoleCommand(TunableId.LeapSectorAngle)]
    public float repossessionSectorAngle = 30f;
    private float _turnAngle;
    private readonly List<Collider> found = [];

    public float TurnAngle => _turnAngle;

    public override void Enter()
    {
        base.Enter();
        // A finger already held on entry is no new press, so without this the first delta would
        // span all movement since the last sample.
        InputEx.ResetPos();
        _turnAngle = 0f;
    }

    public override void HandleInput()
    {
        _turnAngle = GameController.InputDown(true)
            ? HeadingAfterDrag(InputEx.GetDelta().X, Time.DeltaTime)
            : Math.Clamp(_turnAngle, -maxSteerAngle, maxSteerAngle);
    }

    /// <summary>
    /// The heading after a held frame of <paramref name="deltaTime"/> seconds in which the pointer moved
    /// <paramref name="dx"/> normalised units: the square of the sensitivity turns it, and the steer-back then draws
    /// it toward straight ahead.
    /// </summary>
    public float HeadingAfterDrag(float dx, float deltaTime) =>
        Math.Clamp(Mathf.Lerp(_turnAngle + dx * sensitivity * sensitivity, 0f, deltaTime * steerBackSpeed), -maxSteerAngle, maxSteerAngle);

    /// <summary>
    /// The pointer move, in normalised units, that brings the heading as near <paramref name="heading"/> as the
    /// steering reaches in a held frame of <paramref name="deltaTime"/> seconds. None when no drag turns anything:
    /// at sensitivity 0, or when the steer-back takes the whole turn back within the frame.
    /// </summary>
    public float DragToHeading(float heading, float deltaTime)
    {
        var turn = sensitivity * sensitivity;
        var kept = 1f - Mathf.Clamp01(deltaTime * steerBackSpeed);
        if (turn <= 0f || kept <= 0f)
            return 0f;
        return (Math.Clamp(heading, -maxSteerAngle, maxSteerAngle) / kept - _turnAngle) / turn;
    }

    protected override void Update()
    {
        TurnVictim();
        CheckRepossession();
    }

    protected override void FixedUpdate() => TurnVictim();

    public void CheckRepossession()
    {
        var ridden = Player.Victim!;
        var position = Player.Transform.Position;
        var best = BestCandidate(ridden, new Vector3(position.X, 0f, position.Z), out var bestAngle);
        var inReach = best != null && bestAngle <= repossessionSectorAngle;
        // Reported before the early return, so the hint also learns of frames with nobody in
        // reach.
        ReachReport.Current.Report(GameController.InputDown(true), inReach);
        if (!inReach)
            return;
        best!.Highlight();
        if (GameController.InputUp())
            Player.TransferToVictim(best);
    }

    /// <summary>
    /// Returns the available weak victim with the smallest angle off the ridden one's forward, even
    /// outside the sector; the caller applies the limit. With none, the result is null and the
    /// angle stays at float.MaxValue.
    /// </summary>
    private VornVictim? BestCandidate(VornVictim ridden, Vector3 centre, out float bestAngle)
    {
        bestAngle = float.MaxValue;
        VornVictim? best = null;
        found.Clear();
        Physics.OverlapSphere(centre, repossessionRadius, found, GameLayers.VictimMask);
        foreach (var collider in found)
        {
            var candidate = VictimQueries.VictimOf(collider);
            if (candidate is not { type: VictimType.Weak, AbilityAvailable: true })
                continue;
            var angle = Vectors.Angle(Vector3.Normalize(candidate.Transform.Position - ridden.Transform.Position), ridden.Transform.Forward);
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = candidate;
            }
        }
        return best;
    }

    private void TurnVictim() => Player.Victim!.body.MoveRotation(Quat.AngleAxis(_turnAngle, Vectors.Up));
}
