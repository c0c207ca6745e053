using System.Numerics;

namespace Vorn.Engine.Navigation;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>A box the next mesh build cuts out of every walkable top it reaches, whatever its object's layer.</summary>
public sealed class NavMeshObstacle : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public Bounds WorldBounds
    {
        get => new Bounds(Center, Size).Transformed(Transform.LocalToWorldMatrix);
    }
}
