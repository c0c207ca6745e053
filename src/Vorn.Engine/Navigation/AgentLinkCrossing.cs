using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>An agent's crossing of one link: a straight line from where it entered to the exit point.</summary>
internal sealed class AgentLinkCrossing
{
    private int fromPolygon;
    private int edge;
    private bool inCorridor;

    public bool Active { get; private set; }
    public Vector3 Start { get; private set; }
    public Vector3 End { get; private set; }
    public int Landing { get; private set; } = -1;

    public void Begin(Vector3 start, Vector3 end, int from, int landing, int linkEdge)
    {
        Active = true;
        Start = start;
        End = end;
        fromPolygon = from;
        Landing = landing;
        edge = linkEdge;
        inCorridor = true;
    }

    /// <summary>A new path was searched from the landing point, so the corridor no longer holds this link.</summary>
    public void DetachFromCorridor() => inCorridor = false;

    /// <summary>Moves toward the exit at <paramref name="speed"/>; true on arrival.</summary>
    public bool Advance(ref Vector3 position, float speed, float deltaTime, out Vector3 velocity)
    {
        var toEnd = End - position;
        var distance = toEnd.Length();
        var direction = distance > 1e-6f ? toEnd / distance : Vector3.Zero;
        speed = MathF.Max(speed, 0f);
        velocity = direction * speed;
        var step = speed * deltaTime;
        if (distance <= step)
        {
            position = End;
            return true;
        }
        position += direction * step;
        return false;
    }

    /// <summary>What the corridor needs once the agent has landed.</summary>
    public LandingFix Fix(PathCorridor corridor)
    {
        if (!inCorridor)
            return LandingFix.None;
        return corridor.Count > 1 && corridor.First == fromPolygon && corridor.Edge(0) == edge ? LandingFix.DropLink : LandingFix.Search;
    }

    public void Cancel()
    {
        Active = false;
        inCorridor = false;
    }
}

internal enum LandingFix
{
    None,
    DropLink,
    Search,
}
