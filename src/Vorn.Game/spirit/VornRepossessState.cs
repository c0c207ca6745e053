using System.Numerics;

namespace Vorn.Game.Spirit;

using Vorn.Game.Foundation;
using Vorn.Game.Victims;

/// <summary>"repossess": the spirit jumps from the victim it rode to the chosen next one and possesses it on arrival.</summary>
public sealed class VornRepossessState : PlayerStateBase
{
    public float releasePower = 20f;
    public float possessRadius = 2f;
    private VornVictim _victim = null!;

    /// <summary>The victim the spirit is jumping to.</summary>
    public VornVictim Target => _victim;

    /// <summary>Near victims get a flat jump, far ones a steeper one: 10° up close, 25° from 20 units on.</summary>
    public static float PitchFor(float horizontalDistance) => horizontalDistance.Remap(0f, 20f, 10f, 25f, clamp: true);

    public override void Enter(IEnterStateInfo info)
    {
        _victim = ((VornRepossessEnterInfo)info).NextVictim;
        var offset = _victim.Transform.Position - Player.Transform.Position;
        offset.Y = 0f;
        var length = offset.Length();
        var direction = length > 0f ? offset / length : Vector3.Zero;
        Player.body.IsKinematic = false;
        Player.body.AddImpulse(direction.RotateAboutX(-PitchFor(length)) * releasePower);
    }

    protected override void Update()
    {
        var from = Player.body.Position;
        var to = _victim.body.Position;
        if (new Vector2(from.X - to.X, from.Z - to.Z).Length() < possessRadius)
            Player.VictimFound(_victim);
        _victim.Highlight();
    }
}
