/*
 * Assembles the hell gate as a template, which callers instantiate and then move to its place.
 * Build lays the landing and frame, adds the gate component and fills in its wings, destination
 * and camera, with the portal, soul counter and effects hung on the same root. All parts are
 * placed relative to that root, whose origin is at ground level in the middle of the opening. Most
 * sizes follow from the opening's width and height, which the finish factory also uses to keep the
 * gate in the camera's view.
 */
using System.Numerics;

namespace Vorn.Game.Content.Finish;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Game.Level;

/// <summary>
/// A stone gate facing -Z on its own landing: two wings hinged on the pillars that swing inward, an ember portal
/// behind them, the level's souls lit on the lintel, a camera in front and the point inside where victims go.
/// </summary>
public static class HellGateTemplate
{
    public const float OpeningWidth = 4f;
    public const float OpeningHeight = 5f;
    public const float LandingDepth = 10f;
    /// <summary>
    /// Past the portal, whose back ends at z 1.7, and still on the landing, which reaches z 8.
    /// </summary>
    public static readonly Vector3 DestinationPoint = new(0f, 0f, 3.5f);
    public static readonly Vector3 CameraPoint = new(5f, 7f, -17f);
    /// <summary>
    /// Level with the middle of the lintel at y 6.2. The digits' front faces come to z -0.83, just
    /// ahead of the lintel's front at -0.8, so moving this point back would bury them.
    /// </summary>
    public static readonly Vector3 CounterPoint = new(0f, OpeningHeight + 1.2f, -0.75f);

    /// <summary>The wings' closed pose: the panel stands up from the plane it is made in.</summary>
    public static readonly Quaternion ClosedWing = Quat.Euler(-90f, 0f, 0f);

    public static HellGate Build()
    {
        var root = SceneObject.CreateTemplate("HellGate");
        var t = root.Transform;
        // One unit thick and centred half a unit down, so its top is at y 0; in depth it runs from
        // z -2 to z 8.
        FinishParts.Floor("Landing", t, new Vector3(10f, 1f, LandingDepth), new Vector3(0f, -0.5f, LandingDepth / 2f - 2f), FinishParts.DarkStone);
        AddFrame(t);
        var gate = root.AddComponent<HellGate>();
        gate.leftWing = Wing("LeftWing", t, -1f);
        gate.rightWing = Wing("RightWing", t, 1f);
        AddPortal(t);
        gate.hellDestination = FinishParts.Point("HellDestination", t, DestinationPoint);
        // Aims at half the opening's height. The level's finish factory replaces this target and
        // offset on the instance it places; the sandbox keeps them.
        gate.cam = FinishParts.Camera("GateCam", t, CameraPoint, t, new Vector3(0f, 2.5f, 0f));
        AddCounter(t);
        FinishFx.Add(gate, t, OpeningHeight);
        return gate;
    }

    private static void AddFrame(Transform t)
    {
        // Half the opening plus half a pillar's width: 2 + 0.6 = 2.6, which puts the pillar's
        // inner face exactly at the edge of the opening.
        var pillarX = OpeningWidth / 2f + 0.6f;
        foreach (var side in new[] { -1f, 1f })
        {
            FinishParts.Box("Pillar", t, new Vector3(1.2f, OpeningHeight + 0.4f, 1.4f), new Vector3(side * pillarX, (OpeningHeight + 0.4f) / 2f, 0f), FinishParts.Stone);
            FinishParts.Box("Plinth", t, new Vector3(1.6f, 0.6f, 1.8f), new Vector3(side * pillarX, 0.3f, 0f), FinishParts.DarkStone);
            var horn = FinishParts.Shape("Horn", t, Meshes.Cone(0.45f, 1.6f), new Vector3(side * (pillarX + 0.3f), OpeningHeight + 2.6f, 0f), new Color(0.45f, 0.08f, 0.06f));
            // The sign follows the side, so the two horns lean as mirror images.
            horn.Transform.LocalRotation = Quat.Euler(0f, 0f, -side * 20f);
        }
        // Spans y 5.3 to 7.1, overlapping the pillar tops at 5.4 so no gap shows, and the crown
        // starts where it ends.
        FinishParts.Box("Lintel", t, new Vector3(OpeningWidth + 3.2f, 1.8f, 1.6f), new Vector3(0f, OpeningHeight + 1.2f, 0f), FinishParts.Stone);
        FinishParts.Box("Crown", t, new Vector3(OpeningWidth + 1.6f, 0.5f, 1.2f), new Vector3(0f, OpeningHeight + 2.35f, 0f), FinishParts.DarkStone);
    }

    /// <summary>A wing hinged at the pillar on <paramref name="side"/>, its panel reaching to the middle of the opening.</summary>
    private static Transform Wing(string name, Transform parent, float side)
    {
        // Wing parts hang on this hinge rather than on the gate, so turning the hinge alone swings
        // them together.
        var hinge = new SceneObject(name, parent).Transform;
        hinge.LocalPosition = new Vector3(side * OpeningWidth / 2f, 0f, 0.1f);
        // The parts are laid out flat with their height along local Z; this pose turns that axis
        // upright and makes local Y the wing's thickness.
        hinge.LocalRotation = ClosedWing;
        var half = OpeningWidth / 2f;
        // Reaches from the hinge toward the middle, hence -side. The right wing hinges at x 2 and
        // its panel covers x 0.025 to 1.975, which leaves a 0.05 gap between the closed wings.
        FinishParts.Box("Panel", hinge, new Vector3(half - 0.05f, 0.2f, OpeningHeight), new Vector3(-side * half / 2f, 0f, OpeningHeight / 2f), new Color(0.3f, 0.18f, 0.12f));
        for (var band = 1; band <= 3; band++)
            FinishParts.Box("Band", hinge, new Vector3(half - 0.05f, 0.28f, 0.18f), new Vector3(-side * half / 2f, 0f, band * OpeningHeight / 4f), FinishParts.DarkStone);
        // Crosses the middle band, so it is slightly thicker, 0.3 against 0.28, to stand out from
        // it.
        FinishParts.Box("Rune", hinge, new Vector3(0.35f, 0.3f, 0.9f), new Vector3(-side * half * 0.7f, 0f, OpeningHeight * 0.55f), FinishParts.Ember);
        return hinge;
    }

    private static void AddPortal(Transform t)
    {
        FinishParts.Box("PortalBack", t, new Vector3(OpeningWidth + 0.4f, OpeningHeight + 0.2f, 0.2f), new Vector3(0f, OpeningHeight / 2f, 1.6f), new Color(0.08f, 0.02f, 0.02f));
        // Stands in front of the dark back, its rear face at z 1.45 against the back's front at
        // 1.5, so the additive glow has something dark behind it.
        var glow = FinishParts.Shape("Portal", t, Meshes.Box(new Vector3(OpeningWidth, OpeningHeight, 0.1f)), new Vector3(0f, OpeningHeight / 2f, 1.4f), Ember, RenderMode.Additive);
        var pulse = glow.AddComponent<TweenAnimation>();
        pulse.EndValue = new Vector3(1.04f, 1.03f, 1f);
        pulse.Duration = 0.9f;
        pulse.Ease = Ease.InOutSine;
        pulse.Loops = -1;
        // Yoyo plays every second loop backwards, so one swell and return takes 1.8 seconds.
        pulse.LoopType = LoopType.Yoyo;
        var embers = new SceneObject("Embers", t).AddComponent<ParticleSystem>();
        embers.Transform.LocalPosition = new Vector3(0f, 0.3f, 1.2f);
        embers.Looping = true;
        embers.StartLifetime = 1.6f;
        embers.StartSpeed = 1.5f;
        embers.StartSize = 0.18f;
        embers.StartColor = Ember;
        embers.RateOverTime = 14f;
        // 14 a second living 1.6 seconds keeps about 22 alive, well under this cap.
        embers.MaxParticles = 40;
    }

    private static Color Ember => FinishParts.Ember;

    /// <summary>Three digits on a dark plate; each new soul bumps them.</summary>
    private static void AddCounter(Transform t)
    {
        var counter = new SceneObject("GateSouls", t);
        counter.Transform.LocalPosition = CounterPoint;
        // Plate and digits share this child, so the bump moves them together while the counter
        // keeps its place on the lintel.
        var digits = new SceneObject("Digits", counter.Transform);
        FinishParts.Box("Plate", digits.Transform, new Vector3(3.1f, 1.4f, 0.1f), new Vector3(0f, 0f, 0.05f), new Color(0.06f, 0.04f, 0.05f));
        var display = digits.AddComponent<DigitDisplay>();
        // Goes from x 0.9 down to -0.9, so the display's first seven segments belong to the digit
        // at the +X end.
        for (var digit = 0; digit < 3; digit++)
            AddDigit(display, digits.Transform, new Vector3(0.9f - digit * 0.9f, 0f, -0.05f));
        var bump = digits.AddComponent<TweenAnimation>();
        bump.EndValue = new Vector3(1.3f);
        bump.Duration = 0.12f;
        // Out and back in two loops, 0.24 seconds in all, ending where it began; it waits to be
        // played.
        bump.Loops = 2;
        bump.LoopType = LoopType.Yoyo;
        bump.PlayOnStart = false;
        counter.AddComponent<GateSoulDigits>().Display = display;
    }

    /// <summary>
    /// Appends seven segments in a fixed order: top, upper and lower on the +X side, bottom, lower
    /// and upper on the -X side, then middle. All share one name, so only their place in the list
    /// tells them apart; reordering them would change which bars a number lights.
    /// </summary>
    private static void AddDigit(DigitDisplay display, Transform parent, Vector3 centre)
    {
        var across = new Vector3(0.46f, 0.1f, 0.06f);
        var down = new Vector3(0.1f, 0.46f, 0.06f);
        (Vector3 Size, Vector2 At)[] segments =
        [
            (across, new(0f, 0.5f)), (down, new(0.28f, 0.25f)), (down, new(0.28f, -0.25f)), (across, new(0f, -0.5f)),
            (down, new(-0.28f, -0.25f)), (down, new(-0.28f, 0.25f)), (across, new(0f, 0f)),
        ];
        foreach (var (size, at) in segments)
            display.segments.Add(FinishParts.Shape("Segment", parent, Meshes.Box(size), centre + new Vector3(at.X, at.Y, 0f), new Color(1f, 0.75f, 0.3f), RenderMode.Additive));
    }
}
