/*
 * Makes the particle effects of a character, each method returning a new system set up under the
 * given transform. CharacterBuilder places the step, possession and control effects under the
 * view, and VictimTemplates places the fall spray under the victim's root. The systems are
 * separate, but their materials are static and made once, so a change to one of those shows on
 * every character. EffectMaker does the common set-up, and the methods here add shape, timing,
 * size and gravity.
 */
using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>The particle effects every character carries; their materials are shared by the whole crowd.</summary>
internal static class CharacterFx
{
    /// <summary>
    /// Has to stay above Possession: static fields are set in the order they are written, and the
    /// material would otherwise take the colour before it has a value.
    /// </summary>
    private static readonly Color PossessionViolet = Color.FromRgba32(0xA24BFFFF);

    /// <summary>
    /// The last two hex digits are the alpha: A0 is 160 of 255, so the dust is about 63% opaque.
    /// </summary>
    private static readonly Material Dust = EffectMaker.Blended("Step Dust", Color.FromRgba32(0xD8C8A8A0));
    private static readonly Material Possession = EffectMaker.Additive("Possession Sparks", PossessionViolet);
    private static readonly Material Aura = EffectMaker.Blended("Control Aura", Color.FromRgba32(0xA040FF90));
    private static readonly Material Splash = EffectMaker.Additive("Control Splash", Color.FromRgba32(0xFF5BD0FF));
    private static readonly Material Spray = EffectMaker.Blended("Fall Spray", Color.FromRgba32(0xDDF4FFE0));

    /// <summary>Puffs of dust kicked up at the feet while moving.</summary>
    public static ParticleSystem Steps(Transform view)
    {
        var steps = EffectMaker.Make(view, "StepsFx", new Vector3(0f, 0.05f, -0.05f), Dust, maxParticles: 10);
        // The quarter turn brings the box's thin Z side upright, so the 0.35 by 0.2 face lies flat
        // on the ground under the feet.
        steps.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        steps.Shape = ParticleShape.Box;
        steps.BoxSize = new Vector3(0.35f, 0.2f, 0.02f);
        // At 9 a second and at most 0.75 seconds of life, about 7 puffs are alive at once, within
        // the cap of 10.
        steps.RateOverTime = 9f;
        steps.StartLifetime = new FloatRange(0.45f, 0.75f);
        steps.StartSpeed = new FloatRange(0.2f, 0.5f);
        steps.StartSize = new FloatRange(0.16f, 0.26f);
        // Puffs grow as they age: one of size 0.26 goes from about 0.16 to 0.42.
        steps.SizeOverLifetime = new LinearCurve(0.6f, 1.6f);
        return steps;
    }

    /// <summary>Violet sparks thrown off the body as the spirit arrives.</summary>
    public static ParticleSystem Possess(Transform view, float chestHeight)
    {
        var possess = EffectMaker.Make(view, "PossessFx", new Vector3(0f, chestHeight, 0f), Possession, maxParticles: 24);
        // The burst is as large as the particle cap, so raising one means raising the other.
        EffectMaker.Burst(possess, 24, 0.3f);
        possess.StartLifetime = new FloatRange(0.45f, 0.85f);
        possess.StartSpeed = new FloatRange(1.2f, 2.6f);
        possess.StartSize = new FloatRange(0.12f, 0.26f);
        possess.SizeOverLifetime = new LinearCurve(1f, 0.2f);
        // Negative gravity lets the sparks drift upward instead of falling.
        possess.GravityModifier = -0.1f;
        return possess;
    }

    /// <summary>A violet haze rising off the body while the spirit rides it, left behind as it runs.</summary>
    public static ParticleSystem Control(Transform view, float chestHeight)
    {
        // Centred at 80% of the chest height, so with a chest at 1.3 the haze starts around 1.04
        // and rises over the upper body.
        var aura = EffectMaker.Make(view, "ControlFx", new Vector3(0f, chestHeight * 0.8f, 0f), Aura, maxParticles: 16);
        aura.Shape = ParticleShape.Sphere;
        aura.ShapeRadius = 0.32f;
        // 18 a second for at most 0.8 seconds gives about 14 alive, just under the cap of 16; a
        // longer life or higher rate needs a higher cap.
        aura.RateOverTime = 18f;
        aura.StartLifetime = new FloatRange(0.45f, 0.8f);
        aura.StartSpeed = new FloatRange(0.1f, 0.35f);
        aura.StartSize = new FloatRange(0.3f, 0.5f);
        aura.SizeOverLifetime = new LinearCurve(1f, 0.3f);
        aura.GravityModifier = -0.12f;
        return aura;
    }

    /// <summary>A bright ring of sparks when the spirit settles inside.</summary>
    public static ParticleSystem ControlSplash(Transform view, float chestHeight)
    {
        var splash = EffectMaker.Make(view, "ControlFxSplash", new Vector3(0f, chestHeight, 0f), Splash, maxParticles: 28);
        // Here too the count equals the cap, 28 for both.
        EffectMaker.Burst(splash, 28, 0.15f);
        splash.StartLifetime = new FloatRange(0.35f, 0.6f);
        splash.StartSpeed = new FloatRange(2.2f, 3.4f);
        splash.StartSize = new FloatRange(0.1f, 0.2f);
        splash.SizeOverLifetime = new LinearCurve(1f, 0.1f);
        splash.GravityModifier = 0.5f;
        return splash;
    }

    /// <summary>White spray thrown up where a body drops off the track.</summary>
    public static ParticleSystem FallSplash(Transform root)
    {
        // Hangs from the victim's root rather than the view, so hiding the view does not take the
        // spray with it.
        var spray = EffectMaker.Make(root, "FallSplash", new Vector3(0f, 0.2f, 0f), Spray, maxParticles: 36);
        EffectMaker.Burst(spray, 36, 0.45f);
        spray.StartLifetime = new FloatRange(0.5f, 0.9f);
        spray.StartSpeed = new FloatRange(3f, 5.5f);
        spray.StartSize = new FloatRange(0.18f, 0.36f);
        spray.SizeOverLifetime = new LinearCurve(1f, 0.4f);
        // The strongest pull of these effects, so drops thrown up at 3 to 5.5 fall back quickly,
        // like water.
        spray.GravityModifier = 1.4f;
        return spray;
    }
}
