using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Rendering;

/// <summary>
/// The GPU side of each engine render texture, made on first use and released once no camera has drawn into it
/// for <see cref="IdleFramesBeforeRelease"/> frames (a level that made one for its camera has been unloaded).
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    public const int IdleFramesBeforeRelease = 120;

    private readonly Dictionary<RenderTexture, Entry> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> idle = [];
    private int frame;

    public Raylib_cs.RenderTexture2D Get(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Target = RL.LoadRenderTexture(texture.Width, texture.Height) };
            targets.Add(texture, entry);
        }
        entry.LastUsed = frame;
        return entry.Target;
    }

    public void EndFrame()
    {
        frame++;
        foreach (var (texture, entry) in targets)
        {
            if (frame - entry.LastUsed > IdleFramesBeforeRelease)
                idle.Add(texture);
        }
        foreach (var texture in idle)
        {
            RL.UnloadRenderTexture(targets[texture].Target);
            targets.Remove(texture);
        }
        idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in targets.Values)
            RL.UnloadRenderTexture(entry.Target);
        targets.Clear();
    }

    private sealed class Entry
    {
        public Raylib_cs.RenderTexture2D Target;
        public int LastUsed;
    }
}
