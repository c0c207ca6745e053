namespace Vorn.Game.Fx;

using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;

/// <summary>
/// Fades the images, then the texts, of its object and active children in from transparent each time it is enabled,
/// on real time, so a screen shown while the game is frozen still appears. Each element fades to the alpha it was
/// designed with (1 for an opaque one), so a see-through backdrop stays see-through.
/// </summary>
public sealed class FadeInFx : Component
{
    public float Duration = 0.5f;
    public float Delay;
    private readonly Dictionary<Graphic, float> designed = [];

    protected override void OnEnable()
    {
        foreach (var image in GetComponentsInChildren<Image>())
            FadeIn(image);
        foreach (var text in GetComponentsInChildren<Text>())
            FadeIn(text);
    }

    private void FadeIn(Graphic graphic)
    {
        Tweens.Kill(graphic);
        if (!designed.TryGetValue(graphic, out var alpha))
            designed[graphic] = alpha = graphic.Color.A;
        graphic.Color = graphic.Color with { A = 0f };
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, alpha, Duration).SetDelay(Delay).SetRealTime().SetTarget(graphic);
    }
}
