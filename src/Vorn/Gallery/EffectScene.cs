/*
 * Sets up a small stage that shows one named effect. Build lays the ground and places the main
 * camera, then Stage picks a case by name and adds the objects for it. Most cases go through Prop,
 * which hands the description to the level's own prop builder, so an effect appears as it would in
 * a level; grass and spline call other level builders directly. Motion written here, in Shuttle
 * and Orbit, is worked out from elapsed time and not added up frame by frame.
 */
using System.Numerics;

namespace Vorn.Gallery;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Fx;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;

/// <summary>One effect or environment component on its own, on a small stage in daylight, for looking at it.</summary>
public static class EffectScene
{
    /// <summary>
    /// These names are what --effect accepts and what the help text lists. Each needs a case of the
    /// same spelling in Stage: the switch has no default, so a name added here alone would pass the
    /// option's check and show a bare stage.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
        ["blink", "color", "flicker", "swing", "bob", "billboard", "rotate", "forward", "tiles", "barrier", "grass", "sky", "outline", "volume", "spline", "hand"];

    public static void Build(Scene scene, string effect)
    {
        GameLayers.Define();
        GalleryLook.Apply();
        GalleryLook.Ground(Vector3.Zero, new Vector2(16f, 16f));
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // The camera stands 8 units back and 3.5 up, aimed at a point 1 unit above the centre.
        // That is a drop of 2.5 over 8, about 17 degrees downward. Orbit repeats these numbers, so
        // change them together.
        camera.Transform.Position = new Vector3(0f, 3.5f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        Stage(effect, camera);
    }

    private static void Stage(string effect, Camera camera)
    {
        switch (effect)
        {
            case "blink":
                Prop(new PropData("box", Vector3.Zero, new Vector3(1.5f), 20f, null, false) { Blink = (Color.FromRgba32(0xFFD23AFF), Color.FromRgba32(0x3A2A10FF), 0.6f, 0.3f) });
                break;
            case "color":
                Prop(new PropData("sphere", Vector3.Zero, new Vector3(1.8f), 0f, Color.FromRgba32(0x3AA7E8FF), false));
                break;
            case "flicker":
                Prop(new PropData("lamp", Vector3.Zero, Vector3.One, 0f, null, false) { Flicker = (20f, 220f, 3f) });
                break;
            case "swing":
                Prop(new PropData("sign", Vector3.Zero, new Vector3(2f, 1f, 1f), 0f, null, false) { Swing = (new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 2f)) });
                break;
            case "bob":
                Water();
                // Three balls stand in a row at x = -2, 0 and 2, with the same Bob values.
                for (var i = -1; i <= 1; i++)
                    Prop(new PropData("sphere", new Vector3(i * 2f, 0f, 0f), new Vector3(0.9f), 0f, Color.FromRgba32(0xE84A3AFF), false) { Bob = (0.25f, 2f) });
                break;
            case "billboard":
                Prop(new PropData("sign", Vector3.Zero, new Vector3(2f, 1f, 1f), 0f, null, false) { Billboard = true });
                // The camera has to move here: from a fixed viewpoint a sign that turns to face
                // the viewer would look like any still sign.
                camera.SceneObject.AddComponent<Orbit>();
                break;
            case "rotate":
                Prop(new PropData("box", new Vector3(0f, 0.5f, 0f), new Vector3(2.5f, 0.3f, 0.3f), 0f, null, false) { Rotate = new Vector3(0f, 90f, 60f) });
                break;
            case "forward":
                Prop(new PropData("box", new Vector3(3f, 0f, 0f), new Vector3(0.8f, 0.5f, 1.6f), 0f, null, false) { Forward = true, Rotate = new Vector3(0f, -180f, 0f) });
                break;
            case "tiles":
                // Lays 25 tiles, five by five. Centres are 1.6 apart and tiles 1.5 wide, which
                // leaves a gap of 0.1 between neighbours; the outermost centres lie at 3.2, well
                // inside the ground.
                for (var x = -2; x <= 2; x++)
                {
                    for (var z = -2; z <= 2; z++)
                        Prop(new PropData("tile", new Vector3(x * 1.6f, 0.03f, z * 1.6f), new Vector3(1.5f, 0.06f, 1.5f), 0f, null, false));
                }
                break;
            case "barrier":
                Prop(new PropData("barrier", Vector3.Zero, new Vector3(1f, 1.2f, 1f), 0f, null, true) { Length = 2.5f });
                break;
            case "grass":
                LevelDressing.Build([new DressingData("grass", Vector3.Zero, Vector3.Zero, 1, 1.5f, 3, new Vector2(8f, 8f), 12f, null)], new EnvironmentData());
                break;
            case "sky":
                // Water makes a new material on each call, so raising the reflectivity here
                // changes this one surface.
                Water().SharedMaterial!.SetFloat(Material.ReflectivityProperty, 0.6f);
                var sky = new SceneObject("Sky").AddComponent<SkySetter>();
                (sky.Top, sky.Bottom, sky.Ambient) = (Color.FromRgba32(0x2A1E5CFF), Color.FromRgba32(0xF2A65AFF), Color.FromRgba32(0x8A7AA0FF));
                Prop(new PropData("sphere", new Vector3(0f, 0f, 2f), new Vector3(1.5f), 0f, Color.White, false));
                break;
            case "outline":
                // These components go on the camera because the outline is drawn over its whole
                // view. The three shapes below stand at different depths, so there are edges
                // between objects to see as well as edges against the ground.
                camera.SceneObject.AddComponent<CameraDepthTextureMode>();
                camera.SceneObject.AddComponent<NormalsReplacementShader>();
                camera.SceneObject.AddComponent<EdgeOutline>();
                Prop(new PropData("box", new Vector3(-0.8f, 0f, 1f), new Vector3(1.5f), 30f, null, false));
                Prop(new PropData("sphere", new Vector3(0.6f, 0f, -0.5f), new Vector3(1.4f), 0f, Color.FromRgba32(0xE8C547FF), false));
                Prop(new PropData("cylinder", new Vector3(1.8f, 0f, 2f), new Vector3(1f, 2.5f, 1f), 0f, null, false));
                break;
            case "volume":
                Volume();
                break;
            case "spline":
                LevelTrack.Build(new TrackData([new(-2f, 0.3f, -4f), new(2f, 0.3f, 0f), new(-1f, 0.3f, 4f), new(0f, 0.3f, 8f)], 3f, 0.5f, 0.5f, null), Color.FromRgba32(0xC9B79CFF), 0);
                break;
            case "hand":
                var hand = Prop(new PropData("sphere", Vector3.Zero, new Vector3(1.6f), 0f, Color.FromRgba32(0xF2D0B0FF), false));
                hand.AddComponent<HandHold>();
                break;
        }
    }

    /// <summary>
    /// Returns the built object so that a case can add more components to it, as hand and Volume
    /// do.
    /// </summary>
    private static SceneObject Prop(PropData prop) => LevelProps.Build(prop, 0);

    /// <summary>
    /// The slab is 15 units a side on a ground of 16, so a narrow rim of ground stays in view
    /// around it. The renderer is returned for callers that adjust the material.
    /// </summary>
    private static MeshRenderer Water()
    {
        var water = new SceneObject("Water");
        water.Transform.Position = new Vector3(0f, 0.05f, 0f);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box(new Vector3(15f, 0.1f, 15f));
        renderer.SharedMaterial = new Material("Water") { Color = Color.FromRgba32(0x2D6FA8FF) };
        return renderer;
    }

    /// <summary>A ball shuttles through a trigger volume; each entry turns the lamp beside it on or off.</summary>
    private static void Volume()
    {
        var lamp = Prop(new PropData("box", new Vector3(0f, 0f, 2f), new Vector3(1f, 0.4f, 1f), 0f, null, false));
        // The listener below keeps hold of this material and recolours it on each entry, so the
        // prop must have a mesh renderer somewhere beneath it.
        var lampMaterial = lamp.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Material;
        var zone = new SceneObject("Zone");
        var volume = zone.AddComponent<Volume>();
        (volume.Trigger, volume.Bounds) = (true, new Bounds(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f)));
        var provider = zone.AddComponent<EventFunctionProvider>();
        var on = false;
        // The assignment inside the condition flips the state and tests the new value: the first
        // entry gives yellow, the second gray, the third yellow again. Leaving the zone changes
        // nothing, and until the first entry the lamp keeps the colour its prop was built with.
        provider.triggerEnter.AddListener(() => lampMaterial.Color = (on = !on) ? Color.FromRgba32(0xFFD23AFF) : Color.Gray);
        var ball = Prop(new PropData("sphere", Vector3.Zero, new Vector3(0.5f), 0f, Color.FromRgba32(0xE84A3AFF), false));
        // The radius is half the ball's size of 0.5, so the collider matches what is seen.
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        // Kinematic, because Shuttle writes the position every frame and simulated forces would
        // pull against it.
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        ball.AddComponent<Shuttle>();
    }

    /// <summary>Moves its object back and forth along x.</summary>
    private sealed class Shuttle : Component
    {
        /// <summary>
        /// x swings between -3 and 3. A full swing takes 2π / 1.5, about 4.2 seconds, and crosses
        /// the middle twice, so the ball passes through the zone roughly every 2.1 seconds.
        /// </summary>
        protected override void Update() => Transform.Position = new Vector3(MathF.Sin(Engine.Runtime.Time.Elapsed * 1.5f) * 3f, 0.25f, 0f);
    }

    /// <summary>Circles the camera around the stage, looking at its middle.</summary>
    private sealed class Orbit : Component
    {
        protected override void Update()
        {
            // A full circle takes 2π / 0.6, about 10.5 seconds. At angle 0 the position is (0,
            // 3.5, -8), the same place Build puts the camera.
            var angle = Engine.Runtime.Time.Elapsed * 0.6f;
            Transform.Position = new Vector3(MathF.Sin(angle) * 8f, 3.5f, -MathF.Cos(angle) * 8f);
            Transform.LookAt(new Vector3(0f, 1f, 0f));
        }
    }
}
