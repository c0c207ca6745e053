namespace Vorn.Game.Fx;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>Colours its renderer by the level number, cycling through <see cref="Colors"/>: the same level, the same colour.</summary>
public sealed class RandomColor : Component
{
    public List<Color> Colors = [];

    protected override void Start()
    {
        var model = GetComponent<GameController>()?.GameModel ?? this.TryResolve<GameController>()?.GameModel;
        if (Colors.Count == 0 || model == null || GetComponent<MeshRenderer>() is not { } renderer)
        {
            Log.Warning($"RandomColor on '{Name}' needs colours, a game controller and a mesh renderer.");
            return;
        }
        renderer.Material.SetColor(Material.ColorProperty, Colors[Math.Abs(model.Level % Colors.Count)]);
    }
}
