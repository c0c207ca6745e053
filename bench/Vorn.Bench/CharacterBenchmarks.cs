/*
 * Times a frame of built characters and, separately, copying one from a template. Setup makes the
 * crowd and the template in one host and runs 120 frames before measuring. Both benchmarks then
 * work on that host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Characters;
using Vorn.Game.Victims;

/// <summary>A frame of a level's crowd of dressed characters (half running with dust, one glowing with its aura), and the cost of making one.</summary>
[MemoryDiagnoser]
public class CharacterBenchmarks
{
    private static readonly CharacterName[] Cast = [CharacterName.Red, CharacterName.Nun, CharacterName.Monk, CharacterName.Girl];

    private HeadlessHost host = null!;
    private SceneObject template = null!;

    [Params(100, 300)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < Characters; i++)
        {
            var victim = new SceneObject($"victim {i}");
            victim.Transform.Position = new Vector3(i % 20, 0f, i / 20);
            // The cast repeats every four, and the even test below therefore picks Red and Monk as
            // the runners, while Nun and Girl stay untriggered.
            var model = CharacterBuilder.Build(Cast[i % Cast.Length], victim.Transform);
            if (i % 2 == 0)
            {
                model.Animator.SetTrigger(VictimAnimations.RunTrigger);
                model.StepsFx.Play();
            }
        }
        template = SceneObject.CreateTemplate("template");
        CharacterBuilder.Build(CharacterName.Monk, template.Transform).ControlFx.Play();
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.RunFrame();

    /// <summary>
    /// Destroying the copy at once keeps characters from piling up between calls, so the figure
    /// covers making and destroying.
    /// </summary>
    [Benchmark]
    public void CopyFromTemplate() => Objects.DestroyImmediate(Objects.Instantiate(template));
}
