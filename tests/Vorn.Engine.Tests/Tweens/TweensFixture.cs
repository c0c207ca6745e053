namespace Vorn.Engine.Tests.Tweens;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;

/// <summary>A headless world stepping 1/16 s a frame (exact in binary), for tweens measured at known times.</summary>
public abstract class TweensFixture : IDisposable
{
    protected const float Step = 0.0625f;
    protected const float Tolerance = 1e-4f;

    protected TweensFixture()
    {
        Host = new HeadlessHost(step: Step);
        Host.World.RethrowCallbackExceptions = true;
        Rand.Seed(0);
    }

    protected HeadlessHost Host { get; }

    /// <summary>Steps whole frames for this long; a tween made between frames has then run exactly this long.</summary>
    protected void Elapse(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
