using System.Numerics;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;

/// <summary>
/// A text over a point of the world that jumps up once and vanishes a moment later. The text is a label pinned over
/// the popup's object on a canvas beneath it, so it goes with the popup.
/// </summary>
public class Popup : Component
{
    public float ExtraY = 2f;
    public float Duration = 0.5f;
    public float FloatDuration = 2f;
    public float JumpPower = 3f;
    public Text? TextMesh;

    public void SetText(string text)
    {
        if (TextMesh != null)
            TextMesh.Content = text;
    }

    public void SetColor(Color color)
    {
        if (TextMesh != null)
            TextMesh.Color = color;
    }

    /// <summary>Where the jump lands.</summary>
    protected virtual Vector3 JumpTarget() => Transform.Position + new Vector3(0f, ExtraY, 0f);

    protected override void Start() =>
        Transform.TweenJump(JumpTarget(), JumpPower, 1, Duration).OnComplete(() =>
            Tweens.DelayedCall(FloatDuration, () => Objects.Destroy(SceneObject)).SetTarget(this));
}
