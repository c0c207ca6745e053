namespace Vorn.Engine.Navigation;

using Vorn.Engine.Mathematics;

/// <summary>What a navigation mesh is built for: the agent's size and the limits of steps and links.</summary>
public readonly record struct NavMeshBuildSettings(
    float AgentRadius,
    float AgentHeight,
    float StepHeight,
    float CellSize,
    bool GenerateLinks,
    float MaxLinkLength,
    float MaxLinkHeight);

/// <summary>The top of a walkable collider: a rectangle at a height.</summary>
public readonly record struct WalkableTop(float MinX, float MinZ, float MaxX, float MaxZ, float Height);

/// <summary>
/// Something that takes room above the walkable tops. A solid one (a wall, a higher floor) only blocks a top it
/// rises more than a step above; a carving one (an obstacle) removes its footprint from every top it reaches.
/// </summary>
public readonly record struct NavBlocker(Bounds Bounds, bool Carves);

/// <summary>An explicit link in world space.</summary>
public readonly record struct NavLinkRequest(System.Numerics.Vector3 Start, System.Numerics.Vector3 End, float Width, bool Bidirectional);
