using System.Numerics;

namespace Vorn.Engine.Navigation;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

/// <summary>
/// Walks its object over the navigation mesh to a destination: the path is searched once (queued, within the
/// frame budget), pulled tight every frame, walked with acceleration and braking, kept clear of other agents and
/// clamped to the mesh; links are crossed in a straight line. While it drives, it owns the object's position.
/// </summary>
public sealed class NavAgent : Component, IPositionDriver
{
    public float Speed = 3.5f;
    public float Acceleration = 8f;

    /// <summary>Degrees per second the object turns toward where it is going.</summary>
    public float AngularSpeed = 120f;
    public float StoppingDistance;
    public float Radius = 0.5f;

    private PathCorridor corridor = new();
    private PathBuffer corners = new();
    private AgentLinkCrossing crossing = new();
    private NavigationSystem? system;
    private Vector3 destination;
    private Vector3 position;
    private Vector3 written = new(float.NaN);
    private Vector3 velocity;
    private int polygon = -1;
    private int seenMeshVersion = -1;
    private int writtenVersion = -1;
    private bool queued;
    private bool wantsPath;
    private float remaining;
    private bool settled;

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Keeps the path but brakes to a halt while set.</summary>
    public bool IsStopped { get; set; }

    public bool PathPending => queued;
    public bool IsOnNavMesh
    {
        get
        {
            EnsureLocated();
            return Mesh != null && (polygon >= 0 || crossing.Active);
        }
    }
    public bool IsOnOffMeshLink => crossing.Active;

    /// <summary>Where the link being crossed was entered; meaningful while <see cref="IsOnOffMeshLink"/>.</summary>
    public Vector3 CurrentLinkStart => crossing.Start;
    public Vector3 CurrentLinkEnd => crossing.End;

    public Vector3 Velocity => velocity;
    public bool HasPath => !corridor.IsEmpty;

    /// <summary>Distance left along the path; infinite while the first path is still being searched, 0 without one.</summary>
    public float RemainingDistance => HasPath ? remaining : queued ? float.PositiveInfinity : 0f;

    /// <summary>The corners of the current path from the agent's position (for debug drawing).</summary>
    public ReadOnlySpan<Vector3> PathCorners => HasPath ? corners.Points : [];

    public bool DrivesPosition => IsActiveAndEnabled && IsOnNavMesh;

    internal NavMesh? Mesh { get; private set; }
    internal int SlotIndex { get; set; } = -1;

    /// <summary>Sets where to go; a point off the mesh becomes the nearest point on it. False when the agent cannot path.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        if (!IsActiveAndEnabled || system == null)
            return false;
        if (!IsOnNavMesh || !Mesh!.SampleNearest(target, out var targetPolygon, out var point))
            return false;
        wantsPath = true;
        if (queued || !TryReuseCorridor(targetPolygon, point))
            Request();
        return true;
    }

    /// <summary>Moves the agent at once to <paramref name="target"/>, dropping its path; false when that is off the mesh.</summary>
    public bool Warp(Vector3 target)
    {
        ResetPath();
        crossing.Cancel();
        Transform.Position = target;
        if (system == null)
            return false;
        Relocate();
        return IsOnNavMesh;
    }

    /// <summary>Drops the path and any pending search; an agent halfway across a link still lands first.</summary>
    public void ResetPath()
    {
        wantsPath = false;
        corridor.Clear();
        corners.Clear();
        queued = false;
        remaining = 0f;
    }

    /// <summary>A copy starts with a path state of its own, not the one of the object it was copied from.</summary>
    protected internal override void OnCloned(Component source)
    {
        corridor = new PathCorridor();
        corners = new PathBuffer();
        crossing = new AgentLinkCrossing();
        system = null;
        Mesh = null;
        SlotIndex = -1;
        polygon = -1;
        queued = false;
        wantsPath = false;
        velocity = Vector3.Zero;
        remaining = 0f;
        settled = false;
        seenMeshVersion = -1;
        writtenVersion = -1;
        written = new Vector3(float.NaN);
    }

    protected internal override void OnEnable()
    {
        system = NavigationSystem.Current;
        system.Register(this);
        seenMeshVersion = -1;
    }

    protected internal override void OnDisable()
    {
        system?.Unregister(this);
        system = null;
        ResetPath();
        crossing.Cancel();
        velocity = Vector3.Zero;
        polygon = -1;
        Mesh = null;
    }

    internal void FailRequest() => queued = false;

    /// <summary>Runs the queued search; returns the polygons expanded (0 when the request was dropped).</summary>
    internal int ServeRequest(PathFinder finder)
    {
        if (!queued)
            return 0;
        queued = false;
        var start = crossing.Active ? crossing.End : position;
        var from = crossing.Active ? finder.Mesh.FindPolygon(start) : polygon;
        if (from < 0 || !finder.Mesh.SampleNearest(destination, out var targetPolygon, out var point))
            return 0;
        crossing.DetachFromCorridor();
        return Math.Max(1, finder.Find(from, start, targetPolygon, point, corridor));
    }

    internal void Prepare(float deltaTime, ref CrowdAgent crowdAgent)
    {
        crowdAgent.Active = false;
        if (crossing.Active)
            return;
        EnsureLocated();
        if (polygon < 0)
            return;
        var desired = Steer(deltaTime, out var atTarget, out var nearTarget);
        if (crossing.Active)
            return;
        crowdAgent.Active = true;
        crowdAgent.Position = Flat(position);
        crowdAgent.Velocity = Flat(velocity);
        crowdAgent.Desired = Vector2Towards(Flat(velocity), desired, Acceleration * deltaTime);
        crowdAgent.Target = Flat(corridor.IsEmpty ? position : corridor.Target);
        crowdAgent.Radius = Radius;
        crowdAgent.MaxSpeed = MathF.Max(Speed, 0f);
        crowdAgent.TargetDistance = remaining;
        crowdAgent.AtTarget = atTarget;
        crowdAgent.NearTarget = nearTarget;
    }

    internal void Apply(float deltaTime, in CrowdAgent crowdAgent)
    {
        settled = crowdAgent.Active && crowdAgent.Settled >= 0;
        if (crossing.Active)
        {
            CrossLink(deltaTime);
        }
        else if (crowdAgent.Active)
        {
            var moved = Mesh!.MoveAlongSurface(polygon, new Vector3(crowdAgent.Next.X, position.Y, crowdAgent.Next.Y), out var next);
            velocity = (next - position) / deltaTime;
            velocity.Y = 0f;
            position = next;
            FollowCorridor(moved);
        }
        else
        {
            return;
        }
        Turn(deltaTime);
        if (position != written)
        {
            Transform.Position = position;
            written = position;
        }
        writtenVersion = Transform.LocalVersion;
    }

    private Vector2 Steer(float deltaTime, out bool atTarget, out bool nearTarget)
    {
        atTarget = true;
        nearTarget = true;
        remaining = 0f;
        if (corridor.IsEmpty)
            return Vector2.Zero;
        Funnel.Build(Mesh!, corridor, position, corners);
        remaining = corners.Length();
        if (TryStartLink(deltaTime))
            return Vector2.Zero;
        var linkAhead = LinkAhead();
        // Once settled, a nudge from the crowd does not wake the agent; a target moved by its radius does.
        var slack = settled ? MathF.Max(Radius, 0.05f) : 1e-3f;
        atTarget = !linkAhead && remaining <= StoppingDistance + slack;
        nearTarget = !linkAhead && remaining <= StoppingDistance + Radius;
        if (atTarget || IsStopped || corners.Count < 2)
            return Vector2.Zero;
        var toCorner = Flat(corners[1] - position);
        var distance = toCorner.Length();
        if (distance < 1e-5f)
            return Vector2.Zero;
        var speed = MathF.Max(Speed, 0f);
        if (!linkAhead)
        {
            var left = remaining - StoppingDistance;
            speed = MathF.Min(speed, MathF.Min(MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * left), left / deltaTime));
        }
        return toCorner / distance * speed;
    }

    private bool LinkAhead()
    {
        for (var i = 0; i < corners.Count; i++)
        {
            if (corners.LinkAt(i) >= 0)
                return true;
        }
        return false;
    }

    private bool TryStartLink(float deltaTime)
    {
        var corner = corners.LinkAt(0) >= 0 ? 0 : corners.Count > 1 && corners.LinkAt(1) >= 0 ? 1 : -1;
        if (corner < 0)
            return false;
        var reach = MathF.Max(0.1f, Speed * deltaTime);
        if (corner == 1 && Flat(corners[1] - position).LengthSquared() > reach * reach)
            return false;
        var index = corners.LinkAt(corner);
        var edge = corridor.Edge(index);
        corridor.DropFront(index);
        crossing.Begin(position, corners[corner + 1], corridor.First, corridor.Polygon(1), edge);
        return true;
    }

    private void CrossLink(float deltaTime)
    {
        if (!crossing.Advance(ref position, Speed, deltaTime, out velocity))
            return;
        polygon = crossing.Landing;
        var fix = crossing.Fix(corridor);
        crossing.Cancel();
        if (fix == LandingFix.DropLink)
        {
            corridor.DropFront(1);
        }
        else if (fix == LandingFix.Search)
        {
            corridor.Clear();
            if (wantsPath)
                Request();
        }
    }

    private bool TryReuseCorridor(int targetPolygon, Vector3 point)
    {
        if (corridor.IsEmpty || crossing.Active)
            return false;
        if (corridor.TargetPolygon == targetPolygon)
        {
            corridor.SetTarget(Mesh!.Polygon(corridor.Last).ClosestPoint(point), targetPolygon);
            return true;
        }
        var index = corridor.IndexOf(targetPolygon, corridor.Count);
        if (index >= 0)
        {
            corridor.Truncate(index + 1);
            corridor.SetTarget(point, targetPolygon);
            return true;
        }
        var side = corridor.Reaches ? Mesh!.FindSide(corridor.Last, targetPolygon) : -1;
        if (side < 0)
            return false;
        corridor.Append(side, targetPolygon);
        corridor.SetTarget(point, targetPolygon);
        return true;
    }

    private void FollowCorridor(int moved)
    {
        if (moved == polygon)
            return;
        polygon = moved;
        if (corridor.IsEmpty || moved == corridor.First)
            return;
        var index = corridor.IndexOf(moved, 4);
        if (index > 0)
        {
            corridor.DropFront(index);
            return;
        }
        var side = Mesh!.FindSide(moved, corridor.First);
        if (side >= 0)
            corridor.Prepend(moved, side);
        else
            Request();
    }

    /// <summary>Finds the agent's place on the mesh again when the mesh changed or something else moved it.</summary>
    private void EnsureLocated()
    {
        if (system == null || crossing.Active)
            return;
        if (seenMeshVersion != system.MeshVersion || writtenVersion != Transform.LocalVersion || polygon < 0)
            Relocate();
    }

    private void Relocate()
    {
        seenMeshVersion = system!.MeshVersion;
        var at = Transform.Position;
        var previous = Mesh;
        Mesh = system.Locate(at, out polygon);
        writtenVersion = Transform.LocalVersion;
        written = at;
        if (Mesh == null)
        {
            corridor.Clear();
            return;
        }
        position = new Vector3(at.X, Mesh.Polygon(polygon).Height, at.Z);
        if (Mesh != previous)
            corridor.Clear();
        if (wantsPath && (corridor.IsEmpty || corridor.First != polygon))
            Request();
    }

    private void Request()
    {
        if (queued || system == null)
            return;
        queued = true;
        system.Enqueue(this);
    }

    private void Turn(float deltaTime)
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (flat.LengthSquared() < 0.01f || AngularSpeed <= 0f)
            return;
        var goal = Quat.LookRotation(flat);
        Transform.Rotation = Quat.RotateTowards(Transform.Rotation, goal, AngularSpeed * deltaTime);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Vector2Towards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var length = delta.Length();
        return length <= maxStep || length < 1e-6f ? to : from + delta / length * maxStep;
    }
}
