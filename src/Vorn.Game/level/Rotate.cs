using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Turns its object at a constant speed, in degrees a second about its own axes.</summary>
public sealed class Rotate : Component
{
    public Vector3 Speed;

    protected override void Update() => Transform.Rotate(Speed * Time.DeltaTime);
}
