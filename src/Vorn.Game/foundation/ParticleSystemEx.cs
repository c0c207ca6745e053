namespace Vorn.Game.Foundation;

using Vorn.Engine.Rendering;

public static class ParticleSystemEx
{
    /// <summary>Starts the system if it should play and does not, stops it if it plays and should not.</summary>
    public static void SetIsPlaying(this ParticleSystem ps, bool value)
    {
        if (value && !ps.IsPlaying)
            ps.Play();
        else if (!value && ps.IsPlaying)
            ps.Stop();
    }
}
