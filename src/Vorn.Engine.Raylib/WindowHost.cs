using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Audio;
using Vorn.Engine.Host;
using Vorn.Engine.Input;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;

/// <summary>
/// The desktop window: opens it when a world boots on it, lends that world device input, drawing and sound, and runs
/// the frame loop until the window closes, the game quits or the frame budget is spent. F11 toggles full screen, F12
/// saves a screenshot to the user's pictures folder (the persistent data folder where there is none). The clock stands still while the window is minimised.
/// </summary>
public sealed class WindowHost : IWorldHost, IDisposable
{
    private readonly WindowOptions options;
    private readonly FrameEnd frameEnd = new();
    private SceneRenderer? renderer;
    private UiPass? uiPass;
    private RaylibAudioStream? audio;
    private string? failedCapture;
    private int appliedFrameRate = int.MinValue;
    private string? appliedTitle;
    private bool opened;
    private bool shot;

    public WindowHost(WindowOptions options)
    {
        this.options = options;
        frameEnd.Captured += OnCaptured;
    }

    private readonly DeviceInputSource device = new();

    public IInputSource Input => device;

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Seconds a frame took on average, measured over the whole run.</summary>
    public double AverageFrameSeconds { get; private set; }

    /// <summary>Managed bytes allocated per frame on the main thread after the first <see cref="WarmUpFrames"/>.</summary>
    public double SteadyBytesPerFrame { get; private set; }

    /// <summary>Milliseconds each frame took after the first <see cref="WarmUpFrames"/>, start to start.</summary>
    public TimeHistogram SteadyFrameTimes { get; } = new();

    public const int WarmUpFrames = 60;

    /// <summary>The scene's draw calls and triangles after the first <see cref="WarmUpFrames"/>.</summary>
    public DrawCounts SteadyDraws { get; } = new();

    /// <summary>
    /// The window was closed, its frames are spent or its screenshot is taken: no further world should run on it.
    /// A world that only asked to quit leaves the window open for the next one.
    /// </summary>
    public bool Finished => (opened && RL.WindowShouldClose()) || FrameCount >= options.Frames || shot;

    /// <summary>Runs the world in the window; returns once it stops. Throws when a requested screenshot could not be written.</summary>
    public void Run(World world)
    {
        if (renderer == null)
            throw new InvalidOperationException("Boot the world on this host before running it.");
        var started = RL.GetTime();
        var warmAllocated = 0L;
        var frameStart = started;
        while (!Finished && !world.QuitRequested)
        {
            if (FrameCount == WarmUpFrames)
            {
                warmAllocated = GC.GetAllocatedBytesForCurrentThread();
                world.Timings.Reset();
                SteadyDraws.Reset();
            }
            if (!StepFrame(world))
                break;
            var now = RL.GetTime();
            if (FrameCount > WarmUpFrames)
                SteadyFrameTimes.Add((now - frameStart) * 1000d);
            frameStart = now;
        }
        AverageFrameSeconds = FrameCount > 0 ? (RL.GetTime() - started) / FrameCount : 0d;
        if (FrameCount > WarmUpFrames)
            SteadyBytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - warmAllocated) / (double)(FrameCount - WarmUpFrames);
        world.NotifyQuit();
    }

    // One frame; false once the requested screenshot has been taken.
    private bool StepFrame(World world)
    {
        ApplyFrameRate();
        ApplyTitle(world.WindowTitle ?? options.Title);
        KeepMinimumSize();
        world.NotifyFocus(RL.IsWindowFocused());
        if (ScreenshotDue())
            frameEnd.CaptureThisFrame(options.ScreenshotPath!);
        world.Step(RL.IsWindowMinimized() ? 0f : RL.GetFrameTime());
        HandleHotKeys(world.Input);
        FrameCount++;
        if (failedCapture != null)
            throw new IOException($"could not write the screenshot '{failedCapture}'");
        shot = options.ScreenshotPath != null && ScreenshotFrame() == FrameCount;
        return !shot;
    }

    public void Dispose()
    {
        renderer?.Dispose();
        uiPass?.Dispose();
        device.Dispose();
        audio?.Dispose();
        if (opened)
            RL.CloseWindow();
    }

    /// <summary>
    /// Opens the window for the first world; a later world takes over the open window, so a tool can hand it from
    /// one world to the next. The log is open by now, so what the window and the sound report reaches it.
    /// </summary>
    public void Attach(World world)
    {
        if (!opened)
            Open();
        renderer?.Dispose();
        uiPass?.Dispose();
        renderer = new SceneRenderer(RenderScene.Of(world), SteadyDraws);
        world.AddSystem(FrameOrder.FrameStart, new FrameStart());
        world.AddSystem(FrameOrder.SceneRenderer, renderer);
        uiPass = new UiPass(world);
        world.AddSystem(FrameOrder.UIPass, uiPass);
        world.AddSystem(FrameOrder.FrameEnd, frameEnd);
        AttachAudio(world);
    }

    private void Open()
    {
        if (DisplayCheck.WhyNoDisplay(out var display) is { } reason)
            throw new InvalidOperationException(reason);
        using var held = display;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        WindowLibraryLog.Route(options.CannotOpen);
        var sync = options.FrameRateCap == 0 ? 0 : ConfigFlags.VSyncHint;
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | sync | ConfigFlags.HighDpiWindow);
        var (width, height) = options.RequestedSize();
        RL.InitWindow(width, height, options.Title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException(DisplayCheck.Cannot + "the window library could not start (its warning above says why)");
        WindowLibraryLog.Opened();
        opened = true;
        SetIcon();
        RL.SetWindowMinSize(WindowOptions.MinimumWidth, WindowOptions.MinimumHeight);
        if (options.FitsMonitor)
            FitToMonitor();
        RL.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            ToggleFullscreen();
        audio = RaylibAudioStream.Open();
    }

    /// <summary>Raylib cannot read an icon back, so the log keeps what was handed to the window.</summary>
    private void SetIcon()
    {
        if (options.Icon is not { } icon)
            return;
        IconFiles.AsImage(icon, RL.SetWindowIcon);
        Log.Info($"Window icon set: {icon.Size} x {icon.Size} pixels");
    }

    private void AttachAudio(World world)
    {
        if (audio == null)
            return;
        Mixer.Of(world).AddSink(audio);
    }

    // The game may change its frame rate at any time; -1 leaves the pace to the display's vertical sync.
    private void ApplyFrameRate()
    {
        var wanted = options.FrameRateCap ?? Application.TargetFrameRate;
        if (wanted == appliedFrameRate)
            return;
        appliedFrameRate = wanted;
        RL.SetTargetFPS(Math.Max(wanted, 0));
    }

    private void ApplyTitle(string wanted)
    {
        if (wanted == appliedTitle)
            return;
        if (appliedTitle != null || wanted != options.Title)
            RL.SetWindowTitle(wanted);
        appliedTitle = wanted;
    }

    private int ScreenshotFrame() => options.Frames ?? 1;

    private bool ScreenshotDue() => options.ScreenshotPath != null && FrameCount + 1 == ScreenshotFrame();

    // Read from the frame's input, which keeps presses the window's own key state drops.
    private void HandleHotKeys(InputState input)
    {
        if (input.GetKeyDown(Key.F11))
            ToggleFullscreen();
        if (input.GetKeyDown(Key.F12))
            frameEnd.CaptureThisFrame(Path.Combine(AppFolders.EnsureScreenshotPath(), ScreenshotName()));
    }

    private string ScreenshotName() => options.LocalTime is { } now
        ? $"screenshot-{now():yyyyMMdd-HHmmss}.png"
        : $"screenshot-frame{FrameCount}.png";

    private static void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    /// <summary>Shrinks the default window to the monitor it opened on and centres it there.</summary>
    private static void FitToMonitor()
    {
        var monitor = RL.GetCurrentMonitor();
        var monitorWidth = RL.GetMonitorWidth(monitor);
        var monitorHeight = RL.GetMonitorHeight(monitor);
        var (width, height) = WindowOptions.DefaultSizeFor(monitorHeight);
        if (width == RL.GetScreenWidth() && height == RL.GetScreenHeight())
            return;
        RL.SetWindowSize(width, height);
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - width) / 2), (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
    }

    // Not every window manager honours the size limit (and without one nothing does), so it is enforced here too.
    private static void KeepMinimumSize()
    {
        if (RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen())
            return;
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        if (width < WindowOptions.MinimumWidth || height < WindowOptions.MinimumHeight)
            RL.SetWindowSize(Math.Max(width, WindowOptions.MinimumWidth), Math.Max(height, WindowOptions.MinimumHeight));
    }

    private void OnCaptured(string path, bool written)
    {
        if (written)
            Log.Info($"Screenshot saved to {path}");
        else if (path == options.ScreenshotPath)
            failedCapture = path;
        else
            Log.Warning($"Could not save the screenshot {path}");
    }
}
