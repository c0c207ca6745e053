using RL = Raylib_cs.Raylib;

namespace Vorn.Engine.Raylib;

/// <summary>
/// Paints the two-colour sky behind a camera: the bottom colour at and below the horizon, blending to the top colour
/// as the view rises, in horizontal bands so the horizon stays put when the camera tilts.
/// </summary>
internal static class SkyPainter
{
    private const int Bands = 24;

    // Sine of the elevation at which the sky reaches its top colour.
    private const float TopElevation = 0.4f;

    public static void Paint(RenderEnvironment environment, Camera? camera, int width, int height)
    {
        var top = environment.EffectiveSkyTop;
        var bottom = environment.EffectiveSkyBottom;
        RL.ClearBackground(Colors.ToRaylib(bottom));
        for (var band = 0; band < Bands; band++)
        {
            var y0 = band * height / Bands;
            var y1 = (band + 1) * height / Bands;
            var upper = Color.Lerp(bottom, top, Blend(camera, y0, height));
            var lower = Color.Lerp(bottom, top, Blend(camera, y1, height));
            RL.DrawRectangleGradientV(0, y0, width, y1 - y0, Colors.ToRaylib(upper), Colors.ToRaylib(lower));
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
    }

    // How far toward the top colour the sky is at a row counted from the top of the image.
    private static float Blend(Camera? camera, int row, int height)
    {
        if (camera == null)
            return 1f - row / (float)height;
        var direction = camera.ScreenPointToRay(new System.Numerics.Vector2(camera.PixelWidth * 0.5f, (1f - row / (float)height) * camera.PixelHeight)).Direction;
        return MathF.Pow(Mathf.Clamp01(direction.Y / TopElevation), 0.75f);
    }
}
