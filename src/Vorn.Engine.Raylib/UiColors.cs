namespace Vorn.Engine.Raylib;

using Vorn.Engine.Mathematics;

/// <summary>Engine colours as the UI pass sends them: bytes with the colour already multiplied by its alpha.</summary>
internal static class UiColors
{
    public static Raylib_cs.Color Premultiplied(Color color)
    {
        var alpha = Mathf.Clamp01(color.A);
        return new Raylib_cs.Color(
            (byte)(Mathf.Clamp01(color.R) * alpha * 255f + 0.5f),
            (byte)(Mathf.Clamp01(color.G) * alpha * 255f + 0.5f),
            (byte)(Mathf.Clamp01(color.B) * alpha * 255f + 0.5f),
            (byte)(alpha * 255f + 0.5f));
    }
}
