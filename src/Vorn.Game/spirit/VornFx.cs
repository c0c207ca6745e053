namespace Vorn.Game.Spirit;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;

/// <summary>The spirit trails smoke and sparks while it is out in the open, and shows nothing while it rides.</summary>
public sealed class VornFx : Component
{
    public Player player = null!;
    public TrailRenderer trail = null!;
    public ParticleSystem smoke = null!;
    public ParticleSystem evilParticles = null!;

    protected override void Update()
    {
        var on = !player.StateMachine.IsState(VornStates.Control);
        trail.Emitting = on;
        if (smoke.SceneObject.ActiveSelf != on)
            smoke.SceneObject.SetActive(on);
        evilParticles.SetIsPlaying(on);
    }
}
