namespace Vorn.Game.Level;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>Bursts fire out of the gate the moment its wings begin to swing apart.</summary>
public sealed class GateOpenBurst : Component
{
    public HellGate? Gate;
    public List<ParticleSystem> Bursts = [];

    private bool opened;

    protected override void LateUpdate()
    {
        var opening = Gate != null && Gate.openFactor > 0f;
        if (opening && !opened)
        {
            foreach (var burst in Bursts)
                burst.Play();
        }
        opened = opening;
    }
}
