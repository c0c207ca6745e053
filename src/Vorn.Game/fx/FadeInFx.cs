namespace Vorn.Game.Fx;

using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;

/// <summary>Fades the images, then the texts, of its object and active children in from transparent each time it is enabled.</summary>
public sealed class FadeInFx : Component
{
    public float Duration = 0.5f;
    public float Delay;

    protected override void OnEnable()
    {
        foreach (var image in GetComponentsInChildren<Image>())
            FadeIn(image);
        foreach (var text in GetComponentsInChildren<Text>())
            FadeIn(text);
    }

    private void FadeIn(Graphic graphic)
    {
        graphic.Color = graphic.Color with { A = 0f };
        Tweens.Kill(graphic);
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, 1f, Duration).SetDelay(Delay).SetTarget(graphic);
    }
}
