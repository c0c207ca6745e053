using System.Numerics;

namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>Draws one mesh at up to 1023 world-space matrices (grass, pebbles) as a single batch.</summary>
public sealed class InstancedMeshRenderer : Renderer
{
    private Matrix4x4[] matrices = [];
    private Bounds bounds;

    public Mesh? Mesh;

    public int Count { get; private set; }
    public ReadOnlySpan<Matrix4x4> Matrices => matrices.AsSpan(0, Count);

    /// <summary>Replaces the instances; the matrices are in world space, so moving the object later does not move them.</summary>
    public void SetMatrices(ReadOnlySpan<Matrix4x4> instances)
    {
        if (instances.Length > Graphics.MaxInstances)
            throw new ArgumentOutOfRangeException(nameof(instances), $"At most {Graphics.MaxInstances} instances, not {instances.Length}.");
        if (matrices.Length < instances.Length)
            matrices = new Matrix4x4[instances.Length];
        instances.CopyTo(matrices);
        Count = instances.Length;
        bounds = ComputeBounds();
    }

    public override Bounds WorldBounds => bounds;

    private Bounds ComputeBounds()
    {
        if (Count == 0 || Mesh == null)
            return new Bounds(Transform.Position, default);
        var result = Mesh.Bounds.Transformed(matrices[0]);
        for (var i = 1; i < Count; i++)
            result = result.Encapsulate(Mesh.Bounds.Transformed(matrices[i]));
        return result;
    }

    private protected override void Register(RenderScene scene) => scene.InstancedRenderers.Add(this);
    private protected override void Unregister(RenderScene scene) => scene.InstancedRenderers.Remove(this);
}
