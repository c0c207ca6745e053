using System.Numerics;

namespace Vorn.Game.DevTools;

using Vorn.Game.Level;
using Vorn.Game.Victims;

/// <summary>
/// What the bot foresees of a level's moving things: where each hazard will strike, read from its own motion, and
/// where a walking guard will be. A less skilled eye misjudges each one's timing by up to <paramref name="timingError"/>
/// seconds, early or late, decided once when it first looks at it.
/// </summary>
public sealed class AutoplayForesight(Func<float>? dice = null, float timingError = 0f)
{
    /// <summary>How far ahead the bot looks along a heading, and in what steps.</summary>
    public const float Lookahead = 1.3f;
    public const float LookStep = 0.1f;

    /// <summary>A ridden victim's reach with a margin for the turn that has not yet happened.</summary>
    public const float BodyRadius = 0.8f;

    /// <summary>Headings tried, either side of the wanted one, to get round a hazard.</summary>
    public const float HeadingStep = 10f;

    /// <summary>How far ahead a walking guard is judged, about the time a ridden victim takes to close on it.</summary>
    public const float GuardLead = 0.8f;

    private readonly Dictionary<object, float> misjudged = [];
    private LevelContext? level;

    /// <summary>Looks at <paramref name="now"/>'s level; a new level forgets the last one's misjudgments.</summary>
    public void Watch(LevelContext? now)
    {
        if (now == level)
            return;
        level = now;
        misjudged.Clear();
    }

    /// <summary>Whether running from <paramref name="from"/> along <paramref name="heading"/> runs into a hazard within <paramref name="seconds"/>.</summary>
    public bool PathStruck(Vector3 from, float heading, float speed, float seconds = Lookahead)
    {
        if (level?.Hazards is not { Hazards.Count: > 0 } hazards)
            return false;
        var direction = Direction(heading);
        for (var t = 0f; t <= seconds; t += LookStep)
        {
            if (StruckAt(hazards, from + direction * (speed * t), hazards.Clock + t))
                return true;
        }
        return false;
    }

    /// <summary>Whether someone standing at <paramref name="point"/> is struck within <paramref name="seconds"/>.</summary>
    public bool Struck(Vector3 point, float seconds)
    {
        if (level?.Hazards is not { Hazards.Count: > 0 } hazards)
            return false;
        for (var t = 0f; t <= seconds; t += LookStep)
        {
            if (StruckAt(hazards, point, hazards.Clock + t))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The wanted heading if it runs clear of the hazards, else the nearest one either side within
    /// <paramref name="maxAngle"/> of +Z that does and keeps <paramref name="onFloor"/>; with none, the wanted one.
    /// </summary>
    public float SafeHeading(Vector3 from, float wanted, float speed, float maxAngle, Func<Vector3, bool> onFloor)
    {
        if (!PathStruck(from, wanted, speed))
            return wanted;
        for (var turn = HeadingStep; turn <= 2f * maxAngle; turn += HeadingStep)
        {
            foreach (var heading in (ReadOnlySpan<float>)[wanted - turn, wanted + turn])
            {
                if (Math.Abs(heading) <= maxAngle && onFloor(from + Direction(heading) * (speed * Lookahead * 0.6f)) && !PathStruck(from, heading, speed))
                    return heading;
            }
        }
        return wanted;
    }

    /// <summary>Where a strong victim that walks a patrol will be shortly, as the bot judges it; where it is, for any other.</summary>
    public Vector3 GuardAhead(VornVictim strong)
    {
        if (strong.Transform.Parent?.SceneObject.GetComponent<SpotPatrol>() is not { } patrol || patrol.Walker != strong)
            return strong.Transform.Position;
        return patrol.Ahead(Math.Max(0f, GuardLead + Misjudged(patrol)));
    }

    private bool StruckAt(LevelHazards hazards, Vector3 point, float time)
    {
        foreach (var hazard in hazards.Hazards)
        {
            if (hazard.Motion.Hits(point, BodyRadius, time + Misjudged(hazard)))
                return true;
        }
        return false;
    }

    private float Misjudged(object thing)
    {
        if (timingError <= 0f || dice == null)
            return 0f;
        if (!misjudged.TryGetValue(thing, out var error))
            misjudged[thing] = error = (dice() * 2f - 1f) * timingError;
        return error;
    }

    private static Vector3 Direction(float heading)
    {
        var radians = heading * MathF.PI / 180f;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }
}
