using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Runtime;
using Vorn.Engine.UI;

/// <summary>
/// Draws the world's UI canvases over the 3D view, item after item in the draw list's order: each item's
/// triangles from its atlas, then its text runs, inside its clip rectangle. It works in the draw list's own
/// space — framebuffer pixels, origin bottom left — by projecting with y up, so nothing is flipped by hand.
/// Blending is premultiplied: atlases and glyphs are premultiplied on upload and vertex colours as they are sent.
/// </summary>
internal sealed class UiPass : IFrameSystem, IDisposable
{
    private readonly UiSystem ui;
    private readonly UiFont font;
    private readonly UiAtlasTextures atlases = new();
    private readonly UiTextDrawer text;
    private UiRect? scissor;
    private Matrix4x4 savedProjection;
    private Matrix4x4 savedModelView;

    public UiPass(World world)
    {
        ui = UiSystem.Of(world);
        font = UiFont.Load();
        text = new UiTextDrawer(font);
        ui.FontMetrics = font;
    }

    public void Tick(float deltaTime)
    {
        var list = ui.GetDrawList();
        if (list.Items.IsEmpty)
            return;
        Begin(list.ScreenWidth, list.ScreenHeight);
        var screen = new UiRect(0f, 0f, list.ScreenWidth, list.ScreenHeight);
        foreach (ref readonly var item in list.Items)
        {
            Clip(item.Clip, screen);
            if (item.IndexCount > 0)
                DrawTriangles(list, item);
            var widthScale = item.Scale.Y > 0f ? item.Scale.X / item.Scale.Y : 1f;
            for (var i = item.FirstRun; i < item.FirstRun + item.RunCount; i++)
                text.Draw(list.Runs[i], widthScale);
        }
        End();
    }

    public void Dispose()
    {
        atlases.Dispose();
        font.Dispose();
    }

    private void DrawTriangles(UiDrawList list, in UiDrawItem item)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        UiBatch.Begin(DrawMode.Triangles, atlases.Get(item.Atlas, item.Graphic is Image { Type: ImageType.Sliced }).Id);
        for (var i = item.FirstIndex; i < item.FirstIndex + item.IndexCount; i++)
        {
            ref readonly var vertex = ref vertices[indices[i]];
            var color = UiColors.Premultiplied(vertex.Color);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
            Rlgl.Vertex2f(vertex.Position.X, vertex.Position.Y);
        }
        Rlgl.End();
    }

    private void Begin(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        savedProjection = Rlgl.GetMatrixProjection();
        savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(Matrix4x4.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        RL.BeginBlendMode(BlendMode.AlphaPremultiply);
        scissor = null;
    }

    // The matrices are set and restored outright: raylib's matrix stack is shared by both modes and pushing the
    // model-view matrix only redirects later calls to a software transform.
    private void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        RL.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>Changes the scissor only when the clip does, since every change ends a batch; a clip of the whole screen needs none.</summary>
    private void Clip(UiRect clip, UiRect screen)
    {
        var wanted = clip == screen ? (UiRect?)null : clip;
        if (wanted == scissor)
            return;
        Rlgl.DrawRenderBatchActive();
        scissor = wanted;
        if (wanted is not { } rect)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, Math.Max(0, (int)MathF.Ceiling(rect.XMax) - x), Math.Max(0, (int)MathF.Ceiling(rect.YMax) - y));
    }
}
