namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Turns its object steadily about its local axes (the wisp's orbiting motes).</summary>
public sealed class Spin : Component
{
    public System.Numerics.Vector3 DegreesPerSecond = new(0f, 220f, 0f);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
