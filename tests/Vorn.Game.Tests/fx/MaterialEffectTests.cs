/*
 * Checks components that change material colours over time, once at start, or by level number.
 * Most tests attach the component to a renderer in a headless host, run frames and read the
 * renderer's own material; the flicker works on a material handed to it, and its alpha formula is
 * also tested without a host. Lamp builds the renderer for the blink and fixed colour tests.
 */
namespace Vorn.Game.Tests.Fx;

using Vorn.Engine.Cameras;
using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Fx;

public sealed class MaterialEffectTests
{
    private static readonly Color On = Color.Red;
    private static readonly Color Off = Color.Blue;

    [Fact]
    public void A_blink_shows_the_off_colour_first_for_its_off_time_then_the_on_colour_for_its_on_time()
    {
        using var host = new HeadlessHost(_ => { }, step: 0.05f);
        var lamp = Lamp();
        var blink = lamp.SceneObject.AddComponent<MaterialBlink>();
        (blink.OnDuration, blink.OffDuration, blink.OnColor, blink.OffColor) = (1f, 0.25f, On, Off);

        var changes = new List<(float At, Color Color)>();
        // Sixty frames of 0.05 s cover 3 s, enough for the five colours expected below, whose
        // changes fall near 0, 0.25, 1.25, 1.5 and 2.5 s after the first.
        for (var frame = 0; frame < 60; frame++)
        {
            host.RunFrame();
            // A sample is stored when the colour differs from the last one stored, so the list
            // holds the start of each colour and not one entry per frame.
            if (changes.Count == 0 || changes[^1].Color != lamp.Material.Color)
                changes.Add((Time.Elapsed, lamp.Material.Color));
        }

        Assert.Equal([Off, On, Off, On, Off], changes.Take(5).Select(c => c.Color));
        // Pairing the list with itself shifted by one turns start times into durations: starts at
        // 0.05 and 0.30 give 0.25. Five starts are needed for four durations.
        float[] shown = [.. changes.Zip(changes.Skip(1), (a, b) => b.At - a.At).Take(4)];
        // A change can be seen only on a frame, so a duration may be off by one 0.05 s step, plus
        // a little for rounding.
        Assert.Equal([0.25f, 1f, 0.25f, 1f], shown, new Tolerance(0.051f));
    }

    /// <summary>
    /// Compares floats within a margin. The hash is constant because values that count as equal
    /// must share a hash, and near values would otherwise get different ones.
    /// </summary>
    private sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= within;
        public int GetHashCode(float value) => 0;
    }

    [Fact]
    public void A_fixed_material_colour_goes_on_the_renderers_own_material_only()
    {
        using var host = new HeadlessHost(_ => { });
        var shared = new Material("Shared");
        var lamp = Lamp();
        lamp.SharedMaterial = shared;
        lamp.SceneObject.AddComponent<MaterialColor>().Color = On;

        host.RunFrame();

        Assert.Equal(On, lamp.Material.Color);
        // The shared material must stay white, or other renderers using it would change colour
        // too.
        Assert.Equal(Color.White, shared.Color);
    }

    /// <summary>
    /// The index is the level modulo the three colours, so level 4 gives 1 and level 5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void The_level_colour_cycles_through_the_list_with_the_level_number(int level, int colour)
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost(_ => { });
        var holder = new SceneObject("Flag");
        var controller = holder.AddComponent<GameController>();
        controller.Enabled = false;
        controller.gameModel = new GameModel { Name = "GameModel" };
        controller.gameModel.Level = level;
        var renderer = holder.AddComponent<MeshRenderer>();
        holder.AddComponent<RandomColor>().Colors = [Color.Red, Color.Green, Color.Blue];

        host.RunFrame();

        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue }[colour], renderer.Material.Color);
    }

    [Theory]
    [InlineData(-1f, 34f)]
    [InlineData(0f, 84f)]
    [InlineData(1f, 134f)]
    public void A_flicker_maps_the_vertical_signal_from_minus_one_to_one_onto_the_alpha_range(float signal, float alpha) =>
        Assert.Equal(alpha / 255f, new Flickering().AlphaFor(signal), 1e-5f);

    [Fact]
    public void A_flicker_sets_the_colours_alpha_from_the_noise_at_the_game_time_and_keeps_its_rgb()
    {
        using var host = new HeadlessHost(_ => { }, step: 0.1f);
        var material = new Material("Glow");
        material.SetColor("_ColorGradient", new Color(1f, 0.5f, 0.25f, 1f));
        var noise = new NoiseProfile(new System.Numerics.Vector3(0f, 1f, 0f), default, 2f, seed: 3);
        var flicker = new SceneObject("Lamp").AddComponent<Flickering>();
        (flicker.noise, flicker.material) = (noise, material);

        host.RunFrames(3);

        var color = material.GetColor("_ColorGradient");
        Assert.Equal((1f, 0.5f, 0.25f), (color.R, color.G, color.B));
        // The expected alpha samples the same profile at the same elapsed time, so it holds
        // whatever values the seed produces.
        Assert.Equal(flicker.AlphaFor(noise.Sample(Engine.Runtime.Time.Elapsed).Position.Y), color.A, 1e-5f);
    }

    private static MeshRenderer Lamp()
    {
        var renderer = new SceneObject("Lamp").AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box();
        return renderer;
    }
}
