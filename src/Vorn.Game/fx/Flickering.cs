namespace Vorn.Game.Fx;

using System.Numerics;
using Vorn.Engine.Cameras;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;

/// <summary>Drives the alpha of a material's colour from a noise profile's vertical signal, within a 0..255 range.</summary>
public sealed class Flickering : Component
{
    public NoiseProfile? noise;
    public Material? material;
    public string paramName = "_ColorGradient";
    public Range alphaRange = new(34f, 134f);
    private Vector3 _positionNoise;
    private Color _color;

    /// <summary>The alpha a vertical signal in [−1, 1] gives.</summary>
    public float AlphaFor(float signal) => (alphaRange.min + (signal + 1f) * 0.5f * (alphaRange.max - alphaRange.min)) / 255f;

    protected override void Start()
    {
        if (material != null)
            _color = material.GetColor(paramName);
    }

    protected override void Update()
    {
        if (noise == null || material == null)
            return;
        _positionNoise = noise.Sample(Time.Elapsed).Position;
        _color = _color with { A = AlphaFor(_positionNoise.Y) };
        material.SetColor(paramName, _color);
    }
}
