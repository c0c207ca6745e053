/*
 * Turns one track's data into a scene object that carries the spline, the visible ribbon mesh and
 * child objects with colliders. The ribbon is built from the spline, whereas the colliders come
 * from the boxes already in the data, so a change to one does not move the other.
 */
namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.Splines;
using Vorn.Game.Core;
using Vorn.Game.Level;

/// <summary>Lays a track: its spline with the level's spline check, its smooth ribbon to see, and its floor boxes to stand on.</summary>
public static class LevelTrack
{
    public static void Build(TrackData track, Color ground, int index)
    {
        var holder = new SceneObject($"Track#{index + 1}");
        var spline = new Spline(track.Points);
        holder.AddComponent<SplinePath>().Spline = spline;
        holder.AddComponent<SplineLevelGenerator>();
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = StripMesh.Build(TrackLayout.Edges(spline, track.Width, track.Step), track.Thickness + LevelBuilder.CliffDepth, new Color(0.55f, 0.55f, 0.55f), holder.Name);
        // A track without a colour of its own takes the ground's.
        renderer.SharedMaterial = new Material("Track") { Color = track.Color ?? ground };
        renderer.CastShadows = true;
        var floor = Layers.NameToLayer(GameLayers.Floor);
        foreach (var box in track.Boxes)
        {
            // The boxes have their own objects because each needs its own position and the floor
            // layer, which the holder is not given.
            var step = new SceneObject("Track floor", holder.Transform) { Layer = floor };
            step.Transform.Position = box.At;
            step.AddComponent<BoxCollider>().Size = box.Size;
        }
    }
}
