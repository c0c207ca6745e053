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

    /// <summary>Coarser stand-ins for <see cref="Mesh"/>, finest first, drawn at the levels <see cref="LodGroup"/> picks.</summary>
    public Mesh[] DetailLevels = [];

    /// <summary>The group whose size on screen picks this renderer's level; none draws <see cref="Mesh"/> always.</summary>
    public LodGroup? LodGroup;

    /// <summary>The mesh drawn at a detail level: the own mesh at 0, else the coarsest stand-in there is for that level.</summary>
    public Mesh? MeshAt(int level) => level <= 0 || DetailLevels.Length == 0 ? Mesh : DetailLevels[Math.Min(level, DetailLevels.Length) - 1];

    public override Bounds WorldBounds => Mesh is { } drawn ? drawn.Bounds.Transformed(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);

    private protected override void Register(RenderScene scene) => scene.MeshRenderers.Add(this);
    private protected override void Unregister(RenderScene scene) => scene.MeshRenderers.Remove(this);
}
