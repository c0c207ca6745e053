/*
 * Turns a LevelData into scene objects, section by section, taking the data as already checked.
 * Build opens the level context first, since later steps enter the navigation, people, spirit,
 * controller, hazards and coins in it. Floors, water and obstacles all pass through Block, which
 * makes a coloured box with a collider; Floor and Water then add to what it returns. The spirit,
 * the characters and the tutorial screen come from the content given to the constructor, and the
 * finish factory builds the end of the level last.
 */
using System.Numerics;

namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Cameras;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Navigation;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Fx;
using Vorn.Game.Level;
using Vorn.Game.Spirit;
using Vorn.Game.UI;

/// <summary>Lays out a checked level file in the scene being loaded.</summary>
public sealed class LevelBuilder(ILevelContent content, IFinishFactory finish)
{
    public const float CliffDepth = 3f;
    /// <summary>
    /// Shared by obstacle blocks and hazard pieces, and turned into a bit mask for the navigation
    /// surface, where layer 0 gives the mask 1.
    /// </summary>
    public const int ObstacleLayer = 0;

    /// <summary>Every part the level's components ask for is entered in the scene's level context as it is made, before anything wakes.</summary>
    public void Build(LevelData level, Scene scene)
    {
        var context = LevelContext.Open(scene);
        // Floor and Water look their layers up by name, so the layers are defined before either
        // runs.
        GameLayers.Define();
        ApplyEnvironment(level.Environment);
        foreach (var floor in level.Floors)
            Floor(floor, level.Environment.Ground);
        for (var i = 0; i < level.Tracks.Count; i++)
            LevelTrack.Build(level.Tracks[i], level.Environment.Ground, i);
        // The boxes under the tracks are taken in with the floors, so the stripes are worked out
        // from everything walkable.
        var floors = level.WalkableBoxes.Select(b => new Bounds(b.At, b.Size)).ToList();
        GapEdgeStripes.Mark(floors, level.Finish.Line.Z);
        for (var i = 0; i < level.Water.Count; i++)
            Water(level.Water[i], level.Environment, i);
        // An obstacle without a colour takes the ground's, moved 35% towards black: the default
        // ground (0.45, 0.42, 0.38) gives about (0.29, 0.27, 0.25).
        foreach (var obstacle in level.Obstacles)
            Block("Obstacle", ObstacleLayer, obstacle, obstacle.Color ?? Color.Lerp(level.Environment.Ground, Color.Black, 0.35f));
        context.Navigation = NavigationSurface();
        People(level, context);
        context.EnterSpirit(Spirit(level.SpiritStart, level.Environment.Outline));
        context.Controller = new SceneObject(nameof(LevelController)).AddComponent<LevelController>();
        foreach (var camera in level.Cameras)
            Camera(camera);
        LevelDressing.Build(level.Dressing, level.Environment);
        foreach (var wired in level.Events)
            Event(wired);
        for (var i = 0; i < level.Props.Count; i++)
            LevelProps.Build(level.Props[i], i, level.Name);
        foreach (var volume in level.Volumes)
            LevelVolume.Build(volume);
        context.Hazards = HazardLayout.Build(level.Hazards);
        // The result can be dropped because LevelCoins enters the coin rush in the context itself;
        // a level without coins leaves that entry untouched.
        LevelCoins.Build(level.Coins, context);
        context.Hints = new SceneObject(nameof(TeachingHints)).AddComponent<TeachingHints>();
        // Needs both the level's flag and a spot marked as boss, and takes the first such spot;
        // with either missing there is no intro.
        if (level.Boss && level.Spots.Find(s => s.Boss) is { } boss)
            context.BossIntro = Intro(level, boss);
        if (level.Tutorial)
        {
            context.Tutorial = new SceneObject(nameof(Tutorial)).AddComponent<Tutorial>();
            scene.SetService(content.BuildTutorialScreen());
        }
        finish.Build(level.Finish, scene);
    }

    /// <summary>The sky, its reflections and the ambient light come from a sky setter, which bakes them when the level starts.</summary>
    private static void ApplyEnvironment(EnvironmentData environment)
    {
        var sky = new SceneObject(nameof(SkySetter)).AddComponent<SkySetter>();
        (sky.Top, sky.Bottom, sky.Ambient) = (environment.SkyTop, environment.SkyBottom, environment.Ambient);
        // Having a fog colour is what switches fog on. The sky's lower colour merely fills the
        // setting when there is none.
        RenderSettings.Fog = environment.FogColor != null;
        RenderSettings.FogMode = FogMode.Exponential;
        RenderSettings.FogColor = environment.FogColor ?? environment.SkyBottom;
        RenderSettings.FogDensity = environment.FogDensity;
        var light = new SceneObject("Directional Light").AddComponent<Light>();
        light.Transform.EulerAngles = environment.LightRotation;
        light.Color = environment.LightColor;
        light.Intensity = environment.LightIntensity;
    }

    /// <summary>A walkable box with a darker cliff beneath it, so its edges read against the water.</summary>
    private static void Floor(BoxData floor, Color ground)
    {
        var color = floor.Color ?? ground;
        var block = Block("Floor", Layers.NameToLayer(GameLayers.Floor), floor, color);
        var cliff = new SceneObject("Cliff", block.Transform);
        // The cliff is 0.01 narrower on each side, so its faces do not lie in the same plane as
        // the floor's and flicker.
        var size = new Vector3(floor.Size.X - 0.02f, CliffDepth, floor.Size.Z - 0.02f);
        // Half of both heights brings the cliff's top to the floor's underside: for a floor 1
        // thick the offset is -2, and a cliff 3 deep then starts at -0.5.
        cliff.Transform.LocalPosition = new Vector3(0f, -(floor.Size.Y + CliffDepth) * 0.5f, 0f);
        var renderer = cliff.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box(size);
        renderer.SharedMaterial = new Material("Cliff") { Color = Color.Lerp(color, Color.Black, 0.45f) };
    }

    /// <summary>Deeper than it is coloured, and rippling, so it reads as a place to drown.</summary>
    private static void Water(BoxData water, EnvironmentData environment, int index)
    {
        var color = Color.Lerp(water.Color ?? environment.WaterColor, Color.Black, WaterDarkening);
        var block = Block("Water", Layers.NameToLayer(GameLayers.Water), water, color);
        // Block makes a new material at each call, so this changes the reflection of this water
        // alone.
        block.GetComponent<MeshRenderer>()!.SharedMaterial!.SetFloat(Material.ReflectivityProperty, environment.Reflection);
        var ripples = block.AddComponent<WaterRipples>();
        ripples.Size = water.Size;
        // One ring for every 120 square units, held between 3 and 16: 20 by 60 gives 10, 10 by 10
        // rounds down to 0 and is raised to 3, and 100 by 40 gives 33, cut to 16.
        ripples.Count = Math.Clamp((int)(water.Size.X * water.Size.Z / RippleArea), 3, 16);
        // A seed taken from the index gives each stretch of water its own run of ring places, the
        // same at each load.
        ripples.Seed = index + 1;
    }

    private const float WaterDarkening = 0.3f;
    private const float RippleArea = 120f;

    /// <summary>
    /// The size goes into the mesh and the collider and the object stays unscaled, so children such
    /// as the cliff can use plain world lengths.
    /// </summary>
    private static SceneObject Block(string name, int layer, BoxData box, Color color)
    {
        var block = new SceneObject(name) { Layer = layer };
        block.Transform.Position = box.At;
        block.AddComponent<BoxCollider>().Size = box.Size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box(box.Size);
        renderer.SharedMaterial = new Material(name) { Color = color };
        renderer.CastShadows = layer != Layers.NameToLayer(GameLayers.Water);
        return block;
    }

    private NavMeshSurface NavigationSurface()
    {
        var surface = new SceneObject(nameof(NavMeshSurface)).AddComponent<NavMeshSurface>();
        surface.WalkableMask = GameLayers.FloorMask;
        surface.ObstacleMask = 1 << ObstacleLayer;
        surface.AgentRadius = content.AgentRadius;
        return surface;
    }

    private void People(LevelData level, LevelContext context)
    {
        var picker = new SceneObject(nameof(CharacterSetPicker)).AddComponent<CharacterSetPicker>();
        picker.sets = [.. content.CharacterSets.Values];
        // Relies on the level naming a set that the content holds; the lookup has no fallback.
        picker.current = content.CharacterSets[level.CharacterSet];
        context.Characters = picker;
        for (var i = 0; i < level.Spots.Count; i++)
            context.Spots.Add(Spot(level.Spots[i], i));
        // These victims stand on their own and are not entered in the context, unlike the spots
        // above. Their names count from 1 in file order.
        for (var i = 0; i < level.Victims.Count; i++)
        {
            var placed = level.Victims[i];
            content.Spawn(content.Victim(placed.Character, placed.Type), placed.Type, placed.At, placed.Yaw, $"{placed.Character}#{i + 1}");
        }
    }

    private CharacterSpot Spot(SpotData spot, int index)
    {
        var holder = new SceneObject($"Spot#{index + 1}");
        holder.Transform.Position = spot.At;
        holder.Transform.Rotation = Quat.Euler(0f, spot.Yaw, 0f);
        // Without a named character the spot stays an empty holder that knows just its place and
        // victim type.
        if (spot.Placed is { } character)
            Objects.Instantiate(content.Victim(character, spot.Type).SceneObject, holder.Transform);
        var placed = holder.AddComponent<CharacterSpot>();
        placed.type = spot.Type;
        if (spot.Boss)
            holder.AddComponent<BossGuard>();
        if (spot.Patrol is { } patrol)
        {
            // The points are copied into the component, so changing its route leaves the level
            // data as it was.
            var walk = holder.AddComponent<SpotPatrol>();
            (walk.Points, walk.Pace, walk.Wait) = ([.. patrol.Points], patrol.Pace, patrol.Wait);
        }
        return placed;
    }

    private SceneObject Spirit(Vector3 start, bool outline)
    {
        var root = Objects.Instantiate(content.Spirit);
        // The Player inside the copy is moved to the start, not the root. Inactive objects are
        // searched too, so a spirit that is still switched off is found.
        root.GetComponentInChildren<Player>(includeInactive: true)!.Transform.Position = start;
        if (outline && root.GetComponentInChildren<Camera>(includeInactive: true) is { } main)
            Outline(main.SceneObject);
        return root;
    }

    /// <summary>The people's normals and depth are drawn just before the view, and their edges outlined over it, so they stand out from the track.</summary>
    private static void Outline(SceneObject main)
    {
        main.AddComponent<CameraDepthTextureMode>().depthTextureMode = DepthTextureMode.Depth;
        main.AddComponent<NormalsReplacementShader>().cullingMask = GameLayers.CharacterMask;
        main.AddComponent<EdgeOutline>();
    }

    private static void Camera(CameraData data)
    {
        var camera = new SceneObject(data.Name);
        camera.Transform.Position = data.At;
        // A virtual camera looks at a transform, so the point from the file gets an empty object
        // to stand for it.
        var target = new SceneObject(data.Name + " Target");
        target.Transform.Position = data.LookAt;
        var virtualCamera = camera.AddComponent<VirtualCamera>();
        virtualCamera.LookAt = target.Transform;
        virtualCamera.Priority = data.Priority;
    }

    private static BossIntro Intro(LevelData level, SpotData boss)
    {
        // The intro gets the start at height 0, keeping its X and Z.
        var intro = new SceneObject(nameof(BossIntro)).AddComponent<BossIntro>();
        (intro.Gate, intro.Boss, intro.SpiritStart) = (level.Finish.Gate, boss.At, level.SpiritStart with { Y = 0f });
        return intro;
    }

    private static void Event(EventData data)
    {
        // The object's name is a label; the component and method that LevelEvent is to call are
        // set below as text.
        var trigger = new SceneObject($"{data.Component}.{data.Method}");
        trigger.Transform.Position = data.At;
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = data.Size;
        box.IsTrigger = true;
        var wired = trigger.AddComponent<LevelEvent>();
        wired.component = data.Component;
        wired.method = data.Method;
    }
}
