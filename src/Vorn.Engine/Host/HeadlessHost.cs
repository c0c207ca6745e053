namespace Vorn.Engine.Host;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Runs a world without a window at a fixed step: boots it with a scripted (or any) input source and a screen of a
/// set size, then steps frames. Tests and headless runs go through it.
/// </summary>
public sealed class HeadlessHost : IWorldHost, IDisposable
{
    private readonly int screenWidth;
    private readonly int screenHeight;
    private readonly BootedWorld booted;

    public HeadlessHost(Action<Scene>? buildBoot = null, float step = 1f / 60f, int screenWidth = 1080, int screenHeight = 1920)
        : this(new BootPlan(buildBoot ?? (_ => { })), null, step, screenWidth, screenHeight)
    {
    }

    public HeadlessHost(BootPlan plan, BootSettings? settings = null, float step = 1f / 60f, int screenWidth = 1080, int screenHeight = 1920)
    {
        Step = step;
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
        booted = BootedWorld.Start(plan, this, settings);
    }

    public World World => booted.World;
    public Scene BootScene => booted.BootScene;
    public float Step { get; }
    public ScriptedInputSource Input { get; } = new();

    IInputSource IWorldHost.Input => Input;

    void IWorldHost.Attach(World world) => world.Input.SetScreenSize(screenWidth, screenHeight);

    public void RunFrame() => World.Step(Step);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
            RunFrame();
    }

    /// <summary>Steps until the condition holds, at most <paramref name="maxFrames"/> frames; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            RunFrame();
        }
        return condition();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    public void Dispose()
    {
        World.NotifyQuit();
        booted.Dispose();
    }
}
