namespace Vorn.Engine.Tweens;

/// <summary>Drives no value: a delayed call, or a call placed on a sequence's timeline.</summary>
internal sealed class CallbackNode : TweenNode
{
    private Action? callback;

    protected override Ease DefaultEase => Ease.Linear;

    internal void Setup(Action? call) => callback = call;

    internal override void Reset()
    {
        base.Reset();
        callback = null;
    }

    protected override void OnFinished() => callback?.Invoke();

    protected override void Render(int loop, float t, float eased)
    {
    }
}
