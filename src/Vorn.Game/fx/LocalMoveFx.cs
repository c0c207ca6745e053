namespace Vorn.Game.Fx;

using Vorn.Engine.Scenes;

/// <summary>Jumps its object 50 units along its forward axis every time it is enabled.</summary>
public sealed class LocalMoveFx : Component
{
    public const float Distance = 50f;

    protected override void OnEnable() => Transform.LocalPosition += Transform.Forward * Distance;
}
