/*
 * Steers the ridden victim and picks the moment the spirit leaps to another. HandleInput gathers
 * pointer movement into one heading, which Update and FixedUpdate both write to the victim's body.
 * Update then searches for a victim ahead, reports the result for ReachHint and may call
 * Player.TransferToVictim. Player.Victim must be set before this state is entered, because each
 * update reads it unchecked.
 */
using System.Numerics;

namespace Vorn.Game.Spirit;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Game.Core;
using Vorn.Game.Foundation;
using Vorn.Game.Victims;

/// <summary>
/// The user's "control": sliding turns the ridden victim, and a lifted finger with a weak victim ahead sends the
/// spirit over to it. The jump comes whenever the finger is up with a candidate in the sector, not only on release.
/// </summary>
public sealed class UserVornControlState : VornControlState
{
    [ConsoleCommand("Steer Sensitivity", 0f, 40f)]
    public float sensitivity = 1500f;
    [ConsoleCommand("Steer Back Speed", 0f, 20f)]
    public float steerBackSpeed = 3f;
    [ConsoleCommand("Max Steer Angle", 0f, 90f)]
    public float maxSteerAngle = 50f;
    /// <summary>
    /// Both leap limits must hold: within this radius of the spirit's ground point, and at most the
    /// sector angle to either side of the victim's forward, so 30 spans 60 degrees in all.
    /// </summary>
    [ConsoleCommand("Leap Radius", 0f, 30f)]
    public float repossessionRadius = 10f;
    [ConsoleCommand("Leap Sector Angle", 0f, 90f)]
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

    /// <summary>The square of the sensitivity turns the heading; holding still lets it drift back to straight ahead.</summary>
    public override void HandleInput()
    {
        if (GameController.InputDown(true))
        {
            var dx = InputEx.GetDelta().X;
            _turnAngle += dx * sensitivity * sensitivity;
            // The drift runs only while the finger is down; a lifted finger keeps the heading.
            // With speed 3 and a 0.02 s frame, 40 degrees becomes 37.6.
            _turnAngle = Mathf.Lerp(_turnAngle, 0f, Time.DeltaTime * steerBackSpeed);
        }
        _turnAngle = Math.Clamp(_turnAngle, -maxSteerAngle, maxSteerAngle);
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
