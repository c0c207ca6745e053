using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Rendering;

/// <summary>
/// The GPU side of each engine render texture, made on first use and released once no camera has drawn into it
/// for <see cref="IdleFramesBeforeRelease"/> frames (a level that made one for its camera has been unloaded). A camera
/// that asks for a depth texture gets a target whose depth can be sampled afterwards.
/// </summary>
internal sealed unsafe class RenderTargets : IDisposable
{
    public const int IdleFramesBeforeRelease = 120;

    private readonly Dictionary<RenderTexture, Entry> targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RenderTexture> idle = [];
    private int frame;

    public Raylib_cs.RenderTexture2D Get(RenderTexture texture, bool depthTexture = false)
    {
        if (targets.TryGetValue(texture, out var entry) && entry.HasDepthTexture != depthTexture)
        {
            RL.UnloadRenderTexture(entry.Target);
            targets.Remove(texture);
        }
        if (!targets.TryGetValue(texture, out entry))
        {
            entry = new Entry
            {
                Target = depthTexture ? WithDepthTexture(texture.Width, texture.Height) : RL.LoadRenderTexture(texture.Width, texture.Height),
                HasDepthTexture = depthTexture,
            };
            targets.Add(texture, entry);
        }
        entry.LastUsed = frame;
        return entry.Target;
    }

    /// <summary>The target drawn into this frame or the last, if any.</summary>
    public Raylib_cs.RenderTexture2D? Drawn(RenderTexture texture) =>
        targets.TryGetValue(texture, out var entry) && frame - entry.LastUsed <= 1 ? entry.Target : null;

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

    private static Raylib_cs.RenderTexture2D WithDepthTexture(int width, int height)
    {
        var target = new Raylib_cs.RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new Raylib_cs.Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        target.Depth = new Raylib_cs.Texture2D { Id = Rlgl.LoadTextureDepth(width, height, false), Width = width, Height = height, Mipmaps = 1 };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id))
            throw new InvalidOperationException("A render target with a depth texture could not be made.");
        Rlgl.DisableFramebuffer();
        return target;
    }

    private sealed class Entry
    {
        public Raylib_cs.RenderTexture2D Target;
        public bool HasDepthTexture;
        public int LastUsed;
    }
}
