namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Base of everything drawn with a material. <see cref="SharedMaterial"/> may be used by many renderers;
/// reading <see cref="Material"/> gives this renderer its own copy the first time, so changing it leaves the others alone.
/// </summary>
public abstract class Renderer : Component, IRenderListed
{
    private Material? sharedMaterial;
    private bool ownsMaterial;

    /// <summary>Drop a soft round shadow on the surface below.</summary>
    public bool CastShadows;

    /// <summary>Other renderers' shadows may fall on this one.</summary>
    public bool ReceiveShadows = true;

    int IRenderListed.ListIndex { get; set; } = -1;

    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownsMaterial = false;
        }
    }

    public Material Material
    {
        get
        {
            if (!ownsMaterial)
            {
                sharedMaterial = sharedMaterial == null ? new Material() : new Material(sharedMaterial) { Name = $"{sharedMaterial.Name} (Instance)" };
                ownsMaterial = true;
            }
            return sharedMaterial!;
        }
        set
        {
            sharedMaterial = value;
            ownsMaterial = true;
        }
    }

    /// <summary>Whether this renderer already made its own material (by reading <see cref="Material"/>).</summary>
    public bool HasInstanceMaterial => ownsMaterial;

    /// <summary>The world-space box of what this renderer draws.</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal sealed override void OnEnable() => Register(RenderScene.Of(World.Require()));
    protected internal sealed override void OnDisable() => Unregister(RenderScene.Of(World.Require()));

    /// <summary>A copy never shares its template's own material: it gets a copy of it.</summary>
    protected internal override void OnCloned(Component source)
    {
        ((IRenderListed)this).ListIndex = -1;
        if (ownsMaterial && sharedMaterial != null)
            sharedMaterial = new Material(sharedMaterial);
    }

    private protected abstract void Register(RenderScene scene);
    private protected abstract void Unregister(RenderScene scene);

}
