namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh;
}

/// <summary>
/// Draws a mesh with the object's world matrix: its own <see cref="Mesh"/>, else the one of a <see cref="MeshFilter"/>
/// beside it. Given <see cref="Joints"/>, each vertex moves with the joint its mesh names instead, so a figure of many
/// moving parts draws as one mesh.
/// </summary>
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

    /// <summary>The transforms the mesh's vertices move with, by the joint index each vertex carries (<see cref="Rendering.Mesh.Joints"/>).</summary>
    public Transform[] Joints = [];

    /// <summary>With joints: the one whose part alone sizes the soft shadow, or -1 for the whole figure.</summary>
    public int ShadowJoint = -1;

    public bool HasJoints => Joints.Length > 0;

    public override Bounds WorldBounds
    {
        get
        {
            if (Mesh is not { } drawn)
                return new Bounds(Transform.Position, default);
            return HasJoints && drawn.HasJoints ? JointsBounds(drawn) : drawn.Bounds.Transformed(Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>The world box a soft shadow is sized from: <see cref="ShadowJoint"/>'s part, else the whole.</summary>
    public Bounds ShadowBounds
    {
        get
        {
            if (ShadowJoint < 0 || Mesh is not { HasJoints: true } drawn || ShadowJoint >= Math.Min(Joints.Length, drawn.JointBounds.Length))
                return WorldBounds;
            return drawn.JointBounds[ShadowJoint].Transformed(Joints[ShadowJoint].LocalToWorldMatrix);
        }
    }

    private Bounds JointsBounds(Mesh drawn)
    {
        var local = drawn.JointBounds;
        var count = Math.Min(local.Length, Joints.Length);
        Bounds? all = null;
        for (var i = 0; i < count; i++)
        {
            if (local[i] == default)
                continue;
            var part = local[i].Transformed(Joints[i].LocalToWorldMatrix);
            all = all is { } sofar ? sofar.Encapsulate(part) : part;
        }
        return all ?? new Bounds(Transform.Position, default);
    }

    private protected override void Register(RenderScene scene) => scene.MeshRenderers.Add(this);
    private protected override void Unregister(RenderScene scene) => scene.MeshRenderers.Remove(this);
}
