namespace Vorn.Game.UI;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;

/// <summary>Fills its image from empty each time it is shown, easing towards full: a loading bar's sense of progress.</summary>
public sealed class UiFillSweep : Component
{
    public float Seconds = 1.2f;
    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (image == null)
            return;
        image.FillAmount = 0f;
        var target = image;
        World.Require().Tweens.Value(0f, 1f, Seconds, value => target.FillAmount = value).SetEase(Ease.OutCubic).SetRealTime().SetTarget(this);
    }

    protected override void OnDisable() => World.Require().Tweens.Kill(this);
}
