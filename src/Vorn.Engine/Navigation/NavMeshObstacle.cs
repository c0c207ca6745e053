using System.Numerics;

namespace Vorn.Engine;

/// <summary>A box the next mesh build cuts out of every walkable top it reaches, whatever its object's layer.</summary>
public sealed class NavMeshObstacle : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    public Bounds WorldBounds
    {
        get
        {
            var half = Size * 0.5f;
            var matrix = Transform.LocalToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                var world = Vector3.Transform(corner, matrix);
                min = Vector3.Min(min, world);
                max = Vector3.Max(max, world);
            }
            return Bounds.FromMinMax(min, max);
        }
    }
}
