/*
 * Checks the victims' animator controller, first as declared parameters and then in motion on
 * built characters. The motion tests set a trigger, run the headless host long enough for the
 * blend to finish, and read the current state. Trigger and state names are written out as text, so
 * a renamed one fails here.
 */
namespace Vorn.Game.Tests.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Host;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Characters;
using Vorn.Game.Victims;

public sealed class VictimAnimationsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public VictimAnimationsTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_controller_declares_the_eight_triggers_and_two_floats()
    {
        var parameters = VictimAnimations.CreateController().Parameters;

        // Sorting by the expected list makes declaration order irrelevant, while a missing or
        // extra trigger still breaks the comparison.
        Assert.Equal(["Run", "Idle", "Possess", "Jump", "Fall", "Pray", "Fill", "Exorcise"],
            parameters.Where(p => p.Type == AnimatorParameterType.Trigger).Select(p => p.Name).OrderBy(TriggerOrder));
        Assert.Equal(["Speed", "Random"], parameters.Where(p => p.Type == AnimatorParameterType.Float).Select(p => p.Name));
        // Eight triggers and two floats make ten, which leaves no room for a parameter of another
        // type.
        Assert.Equal(10, parameters.Count);
    }

    /// <summary>
    /// An unknown name gets -1 and sorts to the front, so it shows up first in the failure.
    /// </summary>
    private static int TriggerOrder(string name) => Array.IndexOf(["Run", "Idle", "Possess", "Jump", "Fall", "Pray", "Fill", "Exorcise"], name);

    [Theory]
    [InlineData("Run", "run")]
    [InlineData("Idle", "idle")]
    [InlineData("Possess", "possess")]
    [InlineData("Jump", "jump")]
    [InlineData("Fall", "fall")]
    [InlineData("Pray", "pray")]
    [InlineData("Fill", "fill")]
    [InlineData("Exorcise", "exorcise")]
    public void Each_trigger_leads_from_another_state_to_its_own(string trigger, string state)
    {
        var model = CharacterBuilder.Build(CharacterName.Red, new SceneObject("Victim").Transform);
        host.RunFrame();
        // The character is first sent to some other state, so that arriving proves the trigger
        // works; Fall itself starts from Jump.
        model.Animator.SetTrigger(trigger == "Fall" ? "Jump" : "Fall");
        host.RunSeconds(0.5f);

        model.Animator.SetTrigger(trigger);
        host.RunSeconds(0.5f);

        Assert.True(model.Animator.GetCurrentStateInfo().IsName(state));
        Assert.False(model.Animator.IsInTransition);
    }

    [Fact]
    public void Speed_sets_the_rate_of_the_run()
    {
        var model = CharacterBuilder.Build(CharacterName.Girl, new SceneObject("Victim").Transform);
        model.Animator.SetTrigger(VictimAnimations.RunTrigger);
        host.RunSeconds(0.5f);

        // The speed is set once the run is already playing, so the rate must follow the parameter
        // live and not only on entry.
        model.Animator.SetFloat(VictimAnimations.SpeedParameter, 1.6f);
        host.RunFrame();

        Assert.Equal(1.6f, model.Animator.GetCurrentStateInfo().Speed, 3);
    }
}
