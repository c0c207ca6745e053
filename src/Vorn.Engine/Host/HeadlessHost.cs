namespace Vorn.Engine.Host;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Runs a world without a window at a fixed step: registers and wakes a boot scene, then steps frames with a
/// scripted (or any) input source. Tests and `vorn --headless` drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const string DefaultBootPath = "Scenes/Boot";

    public HeadlessHost(Action<Scene>? buildBoot = null, float step = 1f / 60f, int screenWidth = 1080, int screenHeight = 1920)
    {
        Step = step;
        World = new World();
        World.Input.SetScreenSize(screenWidth, screenHeight);
        World.InputSource = Input;
        World.Scenes.Register(DefaultBootPath, buildBoot ?? (_ => { }));
        BootScene = World.Scenes.LoadImmediately(0);
    }

    public World World { get; }
    public Scene BootScene { get; }
    public float Step { get; }
    public ScriptedInputSource Input { get; } = new();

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
        World.Dispose();
    }
}
