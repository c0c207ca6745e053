using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>The GPU side of each engine render texture, made on first use.</summary>
internal sealed class RenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, Raylib_cs.RenderTexture2D> targets = new(ReferenceEqualityComparer.Instance);

    public Raylib_cs.RenderTexture2D Get(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var target))
        {
            target = RL.LoadRenderTexture(texture.Width, texture.Height);
            targets[texture] = target;
        }
        return target;
    }

    public void Dispose()
    {
        foreach (var target in targets.Values)
            RL.UnloadRenderTexture(target);
        targets.Clear();
    }
}
