namespace Vorn.Game.Fx;

using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;

/// <summary>
/// Lifts a cover off what it hides: while shown it stays as designed, opaque; lifted, its images and texts fade out
/// on real time and take the pointer no more, and only then is it gone. What lay beneath is by then a drawn frame.
/// </summary>
public sealed class FadeOutFx : Component
{
    public float Duration = 0.3f;
    private readonly Dictionary<Graphic, (float Alpha, bool Raycast)> designed = [];

    public bool Lifting { get; private set; }

    /// <summary>Back as designed, at once: a cover shown again while it was still fading covers fully.</summary>
    public void Cover()
    {
        Lifting = false;
        Tweens.Kill(this);
        foreach (var (graphic, (alpha, raycast)) in designed)
        {
            Tweens.Kill(graphic);
            graphic.Color = graphic.Color with { A = alpha };
            graphic.RaycastTarget = raycast;
        }
    }

    /// <summary>Fades every graphic out, then calls <paramref name="gone"/>.</summary>
    public void Lift(Action gone)
    {
        Lifting = true;
        foreach (var graphic in GetComponentsInChildren<Graphic>())
        {
            designed.TryAdd(graphic, (graphic.Color.A, graphic.RaycastTarget));
            graphic.RaycastTarget = false;
            Tweens.Kill(graphic);
            Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, 0f, Duration).SetRealTime().SetTarget(graphic);
        }
        var elapsed = 0f;
        Tweens.To(() => elapsed, t => elapsed = t, 1f, Duration).SetRealTime().SetTarget(this).OnComplete(() =>
        {
            Lifting = false;
            gone();
        });
    }
}
