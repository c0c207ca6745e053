/*
 * Checks the character models that CharacterBuilder assembles below a victim. BuildUnder makes an
 * empty victim in the headless world and builds one character into it; the tests then run frames
 * so the components start, and look at the parenting, the initial visibility and the material that
 * the body parts share.
 */
using Vorn.Engine;

namespace Vorn.Game.Tests;

public sealed class CharacterBuilderTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public CharacterBuilderTests() => host.World.RethrowCallbackExceptions = true;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Hands the victim back as well, since the tests check the model's parts against its
    /// hierarchy.
    /// </summary>
    private static CharacterModel BuildUnder(CharacterName name, out SceneObject victim)
    {
        victim = new SceneObject($"{name} Victim");
        return CharacterBuilder.Build(name, victim.Transform);
    }

    [Theory]
    [InlineData(CharacterName.Red)]
    [InlineData(CharacterName.Nun)]
    [InlineData(CharacterName.Monk)]
    [InlineData(CharacterName.Girl)]
    public void Every_part_is_built_under_the_victim_and_wired(CharacterName name)
    {
        var model = BuildUnder(name, out var victim);
        host.RunFrames(2);

        var victimTransform = victim.Transform;
        Assert.All(new[] { model.View.Transform, model.HighlightObject.Transform, model.DemonContainer, model.Cross.Transform, model.PossessCameraPoint, model.PrayCameraPoint,
            model.StepsFx.Transform, model.PossessFx.Transform, model.ControlFx.Transform, model.ControlFxSplash.Transform }, t => Assert.True(t.IsChildOf(victimTransform)));
        Assert.True(model.DemonContainer.IsChildOf(model.View.Transform));
        Assert.Same(model.Animator.Rig, victim.GetComponentInChildren<HumanoidRig>());
        // Highlight, cross and control effect must start switched off, even after two frames have
        // run.
        Assert.False(model.HighlightObject.ActiveSelf);
        Assert.False(model.Cross.ActiveSelf);
        Assert.False(model.ControlFx.IsPlaying);
        // The victim is left where it was created, so this world height is also the height above
        // its origin.
        Assert.InRange(model.DemonContainer.Position.Y, 0.7f, 1.4f);

        // Inactive renderers count too, so hidden parts are checked as well; the cross is left out
        // because it need not share the body's material.
        var body = model.View.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.SceneObject != model.Cross).ToList();
        Assert.InRange(body.Count, 12, 20);
        // Same instance, not merely equal values: this is what lets one change on the highlight
        // renderer colour the whole body.
        Assert.All(body, r => Assert.Same(model.HighlightRenderer.Material, r.SharedMaterial));
    }

    [Fact]
    public void Glow_and_highlight_set_on_the_highlight_renderer_reach_every_body_part()
    {
        var model = BuildUnder(CharacterName.Nun, out _);
        host.RunFrame();

        // Written once, through the highlight renderer only; the body parts can show 0.75 only by
        // sharing that material.
        model.HighlightRenderer.Material.SetFloat(Material.BlendPowerProperty, 0.75f);

        var body = model.View.GetComponentsInChildren<MeshRenderer>().Where(r => r.SceneObject != model.Cross);
        Assert.All(body, r => Assert.Equal(0.75f, r.SharedMaterial!.GetFloat(Material.BlendPowerProperty)));
    }
}
