using System.Numerics;

namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Game.Fx;
using Vorn.Game.Level;

/// <summary>A trigger volume whose contacts on the chosen layer call the wired method, each time something enters.</summary>
public static class LevelVolume
{
    public static SceneObject Build(VolumeData data)
    {
        var holder = new SceneObject($"Volume {data.Component}.{data.Method}");
        holder.Transform.Position = data.At;
        var volume = holder.AddComponent<Volume>();
        (volume.Trigger, volume.Bounds) = (true, new Bounds(Vector3.Zero, data.Size));
        var provider = holder.AddComponent<EventFunctionProvider>();
        provider.triggerLayer = Layers.NameToLayer(data.Layer);
        provider.triggerEnter.AddListener(() => LevelComponents.Call(data.Component, data.Method, provider));
        return holder;
    }
}
