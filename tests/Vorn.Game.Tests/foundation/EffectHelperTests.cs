/*
 * Checks the extension helpers for animators, particle systems and tweens against live components.
 * The headless host supplies the world in which the scene objects are created, and the tween test
 * also uses it to advance time.
 */
namespace Vorn.Game.Tests.Foundation;

using Vorn.Engine.Animation;
using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Game.Content.Characters;
using Vorn.Game.Foundation;

public sealed class EffectHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// An exception thrown inside an engine callback then fails the test.
    /// </summary>
    public EffectHelperTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Triggering_an_animation_leaves_only_the_requested_trigger_pending()
    {
        var controller = new AnimatorController()
            .AddParameter("Run", AnimatorParameterType.Trigger)
            .AddParameter("Jump", AnimatorParameterType.Trigger)
            .AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddState("idle", HumanoidClips.Idle);
        var animator = new SceneObject("person").AddComponent<Animator>();
        animator.Controller = controller;
        // Run is left pending on purpose, so that triggering Jump has something to clear; the
        // float must come through untouched.
        animator.SetTrigger("Run");
        animator.SetFloat(Animator.StringToHash("Speed"), 2f);

        animator.TriggerAnimation(Animator.StringToHash("Jump"));

        Assert.False(animator.GetTrigger(Animator.StringToHash("Run")));
        Assert.True(animator.GetTrigger(Animator.StringToHash("Jump")));
        Assert.Equal(2f, animator.GetFloat(Animator.StringToHash("Speed")));
    }

    /// <summary>
    /// The rows cover the four pairs of present and wanted state; the state afterwards equals the
    /// wanted one in each.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void Setting_is_playing_starts_or_stops_only_on_a_change(bool playing, bool wanted, bool expected)
    {
        var particles = new SceneObject("fx").AddComponent<ParticleSystem>();
        if (playing)
            particles.Play();
        else
            particles.Stop();

        particles.SetIsPlaying(wanted);

        Assert.Equal(expected, particles.IsPlaying);
    }

    [Fact]
    public void Playing_all_child_tweens_restarts_each_bump_from_its_start()
    {
        var counter = new SceneObject("counter");
        var bump = new SceneObject("label", counter.Transform).AddComponent<TweenAnimation>();
        bump.Kind = TweenAnimationKind.Scale;
        bump.EndValue = new System.Numerics.Vector3(1.5f);
        bump.Duration = 0.5f;
        bump.Ease = Ease.Linear;
        host.RunSeconds(0.25f);
        // Halfway through a linear 0.5 s tween from 1 to 1.5 the scale is about 1.25.
        Assert.True(bump.Transform.LocalScale.X > 1.2f);

        counter.PlayAllChildTweens();
        // Read before another frame runs, so the restart itself must put the scale back to 1.
        Assert.Equal(1f, bump.Transform.LocalScale.X, 3);
        // Longer than the 0.5 s duration, so the tween has come to rest at its end value.
        host.RunSeconds(0.6f);
        Assert.Equal(1.5f, bump.Transform.LocalScale.X, 3);
    }
}
