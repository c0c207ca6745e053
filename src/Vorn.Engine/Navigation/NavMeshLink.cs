using System.Numerics;

namespace Vorn.Engine.Navigation;

using Vorn.Engine.Scenes;

/// <summary>
/// A hand-placed link between two points on the mesh (in this object's space), joined at the next build. Agents
/// cross it in a straight line; with a width they may cross anywhere along it.
/// </summary>
public sealed class NavMeshLink : Component
{
    public Vector3 StartPoint = new(0f, 0f, -2.5f);
    public Vector3 EndPoint = new(0f, 0f, 2.5f);
    public float Width;
    public bool Bidirectional = true;

    internal NavLinkRequest ToRequest() =>
        new(Transform.TransformPoint(StartPoint), Transform.TransformPoint(EndPoint), MathF.Max(0f, Width), Bidirectional);
}
