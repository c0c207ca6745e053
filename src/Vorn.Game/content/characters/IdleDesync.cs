using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>
/// Starts a character's idle at its own phase and rate, both taken from where it stands, so a crowd built at
/// once does not breathe in step; the game's random sequence is left untouched.
/// </summary>
public sealed class IdleDesync : Component
{
    public const float SlowestRate = 0.85f;
    public const float FastestRate = 1.15f;

    private static readonly int IdleHash = Animator.StringToHash(VictimAnimations.IdleState);

    public Animator? Animator;

    protected override void Start()
    {
        if (Animator?.Controller == null)
            return;
        var position = Transform.Position;
        Animator.SetFloat(VictimAnimations.RandomParameter, Mathf.Lerp(SlowestRate, FastestRate, Scatter(position, 1f)));
        var state = Animator.GetCurrentStateInfo().ShortNameHash;
        if (state == 0 || state == IdleHash)
            Animator.Play(VictimAnimations.IdleState, Scatter(position, 2f));
    }

    // A stable value in [0, 1) from a position: neighbours a step apart land far apart.
    private static float Scatter(Vector3 position, float salt)
    {
        var x = MathF.Sin(Vector3.Dot(position, new Vector3(12.9898f, 78.233f, 37.719f)) + salt * 17.17f) * 43758.547f;
        return x - MathF.Floor(x);
    }
}
