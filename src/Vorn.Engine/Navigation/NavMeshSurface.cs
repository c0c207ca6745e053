using System.Diagnostics;
using System.Numerics;

namespace Vorn.Engine.Navigation;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Builds the navigation mesh at run time from the tops of the colliders on <see cref="WalkableMask"/> inside its
/// box. Colliders on <see cref="ObstacleMask"/> and <see cref="NavMeshObstacle"/> boxes carve their footprint;
/// walkable colliders rising more than a step above a top (walls, higher floors) block it too. Triggers are ignored.
/// </summary>
public sealed class NavMeshSurface : Component
{
    /// <summary>The box searched for colliders, around this object's position; not rotated.</summary>
    public Vector3 Center;
    public Vector3 Size = new(2000f, 500f, 2000f);
    public int WalkableMask = Layers.Everything;
    public int ObstacleMask;
    public float AgentRadius = 0.5f;
    public float AgentHeight = 2f;
    public float StepHeight = 0.4f;
    public float CellSize = 0.25f;
    public bool GenerateLinks = true;

    /// <summary>Longest gap an automatic link spans.</summary>
    public float MaxLinkLength = 6f;

    /// <summary>Largest difference in height an automatic link joins.</summary>
    public float MaxLinkHeight = 1f;

    /// <summary>Build once when the surface starts, unless something built it already.</summary>
    public bool BuildOnStart = true;

    public NavMesh? NavMesh { get; private set; }

    /// <summary>How long the last build took, in milliseconds.</summary>
    public double LastBuildMilliseconds { get; private set; }

    public Bounds WorldBounds => new(Transform.Position + Center, Size);

    public NavMeshBuildSettings Settings =>
        new(MathF.Max(0f, AgentRadius), MathF.Max(0.01f, AgentHeight), MathF.Max(0f, StepHeight), MathF.Max(0.01f, CellSize), GenerateLinks, MathF.Max(0f, MaxLinkLength), MathF.Max(0f, MaxLinkHeight));

    /// <summary>Rebuilds from the colliders as they are now and hands the mesh to the agents.</summary>
    public NavMesh BuildNavMesh()
    {
        var clock = Stopwatch.StartNew();
        var tops = new List<WalkableTop>();
        var blockers = new List<NavBlocker>();
        CollectColliders(tops, blockers);
        foreach (var obstacle in Objects.FindObjectsOfType<NavMeshObstacle>())
        {
            if (obstacle.Enabled && obstacle.WorldBounds.Intersects(WorldBounds))
                blockers.Add(new NavBlocker(obstacle.WorldBounds, true));
        }
        var links = Objects.FindObjectsOfType<NavMeshLink>().Where(l => l.Enabled).Select(l => l.ToRequest()).ToList();
        NavMesh = NavMeshBuilder.Build(tops, blockers, links, Settings);
        LastBuildMilliseconds = clock.Elapsed.TotalMilliseconds;
        if (NavMesh.IsEmpty)
            Log.Warning($"NavMeshSurface '{Name}' found nothing walkable (no walkable collider tops in its bounds wider than the agent): its navigation mesh is empty.");
        if (IsActiveAndEnabled)
            NavigationSystem.Current.SetMesh(this, NavMesh);
        return NavMesh;
    }

    protected internal override void OnEnable()
    {
        if (NavMesh != null)
            NavigationSystem.Current.SetMesh(this, NavMesh);
    }

    protected internal override void Start()
    {
        if (BuildOnStart && NavMesh == null)
            BuildNavMesh();
    }

    protected internal override void OnDisable() => World.Current?.Find<NavigationSystem>()?.RemoveMesh(this);

    private void CollectColliders(List<WalkableTop> tops, List<NavBlocker> blockers)
    {
        var area = WorldBounds;
        foreach (var collider in Objects.FindObjectsOfType<Collider>())
        {
            if (!collider.Enabled || collider.IsTrigger)
                continue;
            var bounds = collider.WorldBounds;
            if (!bounds.Intersects(area))
                continue;
            var layer = collider.SceneObject.Layer;
            if (Layers.Contains(ObstacleMask, layer))
            {
                blockers.Add(new NavBlocker(bounds, true));
                continue;
            }
            if (!Layers.Contains(WalkableMask, layer))
                continue;
            blockers.Add(new NavBlocker(bounds, false));
            if (bounds.Max.Y <= area.Max.Y)
                tops.Add(new WalkableTop(MathF.Max(bounds.Min.X, area.Min.X), MathF.Max(bounds.Min.Z, area.Min.Z), MathF.Min(bounds.Max.X, area.Max.X), MathF.Min(bounds.Max.Z, area.Max.Z), bounds.Max.Y));
        }
    }
}
