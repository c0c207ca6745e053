/*
 * Measures one headless frame of a character crowd. Setup builds a single two-state controller
 * shared by all the animators, spawns the rigs, adds a following camera with a brain, and runs the
 * host past its opening frames; Frame then advances that same host once per call, so the animation
 * state carries over between measurements.
 */
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Animation;
using Vorn.Engine.Cameras;
using Vorn.Engine.Host;
using Vorn.Engine.Scenes;

/// <summary>
/// A frame of a crowd of rigged characters running looping clips, with a following camera and a brain; with
/// <see cref="Reduced"/> they skip posing off screen and pose less often far away.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private HeadlessHost host = null!;

    [Params(100, 300)]
    public int Characters { get; set; }

    [Params(false, true)]
    public bool Reduced { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var controller = new AnimatorController("Crowd").AddParameter("Speed", AnimatorParameterType.Float, 1f).AddParameter("Run", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", BenchClips.Idle);
        var run = controller.AddState("Run", BenchClips.Run).WithSpeed(1f, "Speed");
        // Idle leaves only on the trigger while Run returns by exit time, so a character triggered
        // once goes to Run and later back to Idle.
        idle.AddTransition(run).WhenTriggered("Run");
        run.AddTransition(idle).AfterExitTime(2f).WithDuration(0.3f);
        for (var i = 0; i < Characters; i++)
        {
            var body = new SceneObject($"character {i}");
            // Rows of twenty, one unit apart: integer division puts character 45 at x 5, z 2.
            body.Transform.Position = new System.Numerics.Vector3(i % 20, 0f, i / 20);
            HumanoidRig.Build(body.Transform, HumanoidProportions.Default, static (_, _, _, _, _) => { });
            var animator = body.AddComponent<Animator>();
            animator.Controller = controller;
            animator.CullWhenOffScreen = Reduced;
            animator.ReduceRateWhenFar = Reduced;
            // Playback speeds cycle through seven values from 0.5 to 1.7, so neighbours running
            // the same clip drift out of phase.
            animator.SetFloat("Speed", 0.5f + i % 7 * 0.2f);
            if (i % 2 == 0)
                animator.SetTrigger("Run");
        }
        var camera = new SceneObject("follow").AddComponent<VirtualCamera>();
        camera.Priority = 10;
        camera.Follow = camera.LookAt = host.World.Scenes.ActiveScene!.RootObjects[0].Transform;
        camera.Noise = new CameraNoise { Profile = NoiseProfile.Handheld };
        new SceneObject("Main Camera").AddComponent<CameraBrain>();
        // Runs outside the measurement, so the frames that start components up are not counted.
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrame();
}
