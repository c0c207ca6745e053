using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;

/// <summary>
/// Paints the two-colour sky behind a camera: the bottom colour at and below the horizon, blending to the top colour
/// at the top of the view, in horizontal bands, so the horizon stays put when the camera tilts and both colours show.
/// </summary>
internal static class SkyPainter
{
    private const int Bands = 24;

    public static void Paint(RenderEnvironment environment, Camera? camera, int width, int height)
    {
        var top = environment.EffectiveSkyTop;
        var bottom = environment.EffectiveSkyBottom;
        var clear = Colors.ToRaylib(bottom);
        RL.ClearBackground(clear);
        var topRise = camera == null ? 1f : MathF.Max(RiseAt(camera, 0, height), 0.02f);
        for (var band = 0; band < Bands; band++)
        {
            var y0 = band * height / Bands;
            var y1 = (band + 1) * height / Bands;
            var upper = Colors.ToRaylib(Color.Lerp(bottom, top, Blend(camera, y0, height, topRise)));
            var lower = Colors.ToRaylib(Color.Lerp(bottom, top, Blend(camera, y1, height, topRise)));
            // Below the horizon a band is the clear colour already; software GL would pay for every pixel again.
            if (!Same(upper, clear) || !Same(lower, clear))
                RL.DrawRectangleGradientV(0, y0, width, y1 - y0, upper, lower);
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
    }

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    // How far toward the top colour the sky is at a row counted from the top of the image.
    private static float Blend(Camera? camera, int row, int height, float topRise) =>
        camera == null ? 1f - row / (float)height : MathF.Pow(Mathf.Clamp01(RiseAt(camera, row, height) / topRise), 0.8f);

    // The upward part of the view direction through the middle of a row.
    private static float RiseAt(Camera camera, int row, int height) =>
        camera.ScreenPointToRay(new System.Numerics.Vector2(camera.PixelWidth * 0.5f, (1f - row / (float)height) * camera.PixelHeight)).Direction.Y;
}
