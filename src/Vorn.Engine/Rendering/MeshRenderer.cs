namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh;
}

/// <summary>Draws a mesh with the object's world matrix: its own <see cref="Mesh"/>, else the one of a <see cref="MeshFilter"/> beside it.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh ?? GetComponent<MeshFilter>()?.Mesh;
        set => mesh = value;
    }

    public override Bounds WorldBounds => Mesh is { } drawn ? drawn.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);

    private protected override void Register(RenderScene scene) => scene.MeshRenderers.Add(this);
    private protected override void Unregister(RenderScene scene) => scene.MeshRenderers.Remove(this);
}
