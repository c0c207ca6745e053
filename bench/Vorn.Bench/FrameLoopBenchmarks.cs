using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;

/// <summary>
/// The frame loop headless: the cost of each updating component, and what a frame allocates once
/// components and looping tweens have settled.
/// </summary>
[Config(typeof(QuickJobConfig))]
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const int UpdatingComponents = 10_000;
    private const int SteadyComponents = 1_000;
    private const int SteadyTweens = 200;

    private const int BumpsPerFrame = 10;

    private HeadlessHost host = null!;
    private Transform[] bumped = [];
    private int nextBump;

    [GlobalSetup(Target = nameof(UpdatePerComponent))]
    public void SetUpUpdates() => host = Populate(UpdatingComponents, tweens: 0);

    [GlobalSetup(Target = nameof(FrameWithComponentsAndTweens))]
    public void SetUpSteadyFrame() => host = Populate(SteadyComponents, SteadyTweens);

    [GlobalSetup(Target = nameof(FrameMakingShortTweens))]
    public void SetUpBumps()
    {
        host = Populate(SteadyComponents, tweens: 0);
        bumped = [.. Objects.FindObjectsOfType<Ticker>().Select(ticker => ticker.Transform)];
        for (var i = 0; i < 60; i++)
            FrameMakingShortTweens();
    }

    [GlobalCleanup]
    public void CleanUp() => host.Dispose();

    /// <summary>One frame over 10,000 components with a trivial Update; reported per component.</summary>
    [Benchmark(OperationsPerInvoke = UpdatingComponents)]
    public void UpdatePerComponent() => host.RunFrame();

    /// <summary>One frame of 1,000 updating components and 200 looping tweens; its allocation is the figure to watch.</summary>
    [Benchmark]
    public void FrameWithComponentsAndTweens() => host.RunFrame();

    /// <summary>One frame that starts ten 0.1 s bumps while earlier ones finish: made from the pool, so nothing is allocated.</summary>
    [Benchmark]
    public void FrameMakingShortTweens()
    {
        for (var i = 0; i < BumpsPerFrame; i++)
        {
            var target = bumped[nextBump++ % bumped.Length];
            target.TweenScale(1.25f, 0.1f).SetLoops(2, LoopType.Yoyo);
        }
        host.RunFrame();
    }

    private static HeadlessHost Populate(int components, int tweens)
    {
        var made = new HeadlessHost();
        var transforms = new Transform[components];
        for (var i = 0; i < components; i++)
        {
            var item = new SceneObject($"item {i}");
            item.AddComponent<Ticker>();
            transforms[i] = item.Transform;
        }
        for (var i = 0; i < tweens; i++)
            StartLoopingTween(transforms[i % components], i);
        // Let starts, first tween steps and pools settle before measuring.
        made.RunFrames(120);
        return made;
    }

    private static void StartLoopingTween(Transform transform, int index)
    {
        switch (index % 5)
        {
            case 0:
                transform.TweenPosition(new Vector3(index, 1f, 0f), 0.5f).SetLoops(-1, LoopType.Yoyo);
                break;
            case 1:
                transform.TweenScale(1.2f, 0.3f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                break;
            case 2:
                transform.TweenLocalEulerAngles(new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                break;
            case 3:
                transform.ShakeScale(0.5f, 0.3f).SetLoops(-1);
                break;
            default:
                Tweens.Sequence()
                    .Append(transform.TweenLocalPosition(Vector3.UnitY, 0.2f))
                    .AppendInterval(0.1f)
                    .Append(transform.TweenLocalPosition(Vector3.Zero, 0.2f).SetEase(Ease.InCubic))
                    .SetLoops(-1);
                break;
        }
    }

    private sealed class Ticker : Component
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }

    private sealed class QuickJobConfig : ManualConfig
    {
        public QuickJobConfig() =>
            AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(10).WithId("Quick"));
    }
}
