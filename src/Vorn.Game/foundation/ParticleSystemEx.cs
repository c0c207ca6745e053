using Vorn.Engine;

namespace Vorn.Game;

/// <summary>Starting and stopping effects only when they are not already so.</summary>
public static class ParticleSystemEx
{
    public static void SetIsPlaying(this ParticleSystem ps, bool value)
    {
        if (value && !ps.IsPlaying)
            ps.Play();
        else if (!value && ps.IsPlaying)
            ps.Stop();
    }
}
