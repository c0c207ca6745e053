/*
 * Chooses a velocity within a maximum speed that respects a set of half-planes, each bounded by an
 * OrcaLine. Solve2 adds the lines one at a time and calls Solve1 to move the result onto a line it
 * breaks. If that fails, the caller passes the returned index to Solve3, which continues from the
 * partial result and spreads the violation by running Solve2 on derived lines.
 */
using System.Numerics;

namespace Vorn.Engine.Navigation;

/// <summary>The small linear programs that pick a velocity inside every half-plane, or the least bad one.</summary>
internal static class LinearProgram
{
    /// <summary>
    /// Lines whose directions have a determinant this small are handled as parallel, which avoids
    /// dividing by nearly zero.
    /// </summary>
    private const float Epsilon = 1e-5f;

    /// <summary>Returns the count of lines when all hold, else the index of the first line that could not be met.</summary>
    public static int Solve2(ReadOnlySpan<OrcaLine> lines, float radius, Vector2 optimal, bool directionOptimal, ref Vector2 result)
    {
        // In this mode optimal must be a unit direction, and the search goes as far along it as
        // the limits allow.
        if (directionOptimal)
            result = optimal * radius;
        else if (optimal.LengthSquared() > radius * radius)
            result = Vector2.Normalize(optimal) * radius;
        else
            result = optimal;
        for (var i = 0; i < lines.Length; i++)
        {
            // A positive determinant means the result is on the forbidden side. A line that
            // already holds costs nothing more.
            if (OrcaLine.Det(lines[i].Direction, lines[i].Point - result) <= 0f)
                continue;
            var kept = result;
            if (!Solve1(lines, i, radius, optimal, directionOptimal, ref result))
            {
                result = kept;
                return i;
            }
        }
        return lines.Length;
    }

    /// <summary>When the half-planes leave nothing, minimises the worst violation instead.</summary>
    public static void Solve3(ReadOnlySpan<OrcaLine> lines, OrcaLine[] projected, int begin, float radius, ref Vector2 result)
    {
        // The worst violation accepted so far; a later line matters only if it is broken by more
        // than this.
        var distance = 0f;
        for (var i = begin; i < lines.Length; i++)
        {
            if (OrcaLine.Det(lines[i].Direction, lines[i].Point - result) <= distance)
                continue;
            var count = 0;
            for (var j = 0; j < i; j++)
            {
                var determinant = OrcaLine.Det(lines[i].Direction, lines[j].Direction);
                Vector2 point;
                if (MathF.Abs(determinant) <= Epsilon)
                {
                    if (Vector2.Dot(lines[i].Direction, lines[j].Direction) > 0f)
                        continue;
                    // Opposed parallel lines are equally violated halfway between them: points (0,
                    // 1) and (0, -1) give (0, 0).
                    point = 0.5f * (lines[i].Point + lines[j].Point);
                }
                else
                {
                    point = lines[i].Point + OrcaLine.Det(lines[j].Direction, lines[i].Point - lines[j].Point) / determinant * lines[i].Direction;
                }
                var direction = lines[j].Direction - lines[i].Direction;
                // Along this line both violations are equal; its allowed side is where line j is
                // broken no more than line i.
                projected[count++] = new OrcaLine { Point = point, Direction = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : direction };
            }
            var kept = result;
            // The goal is line i's inward normal, which reduces its violation. Solve2 overwrites
            // the result even when it fails, hence the restore.
            if (Solve2(projected.AsSpan(0, count), radius, new Vector2(-lines[i].Direction.Y, lines[i].Direction.X), true, ref result) < count)
                result = kept;
            distance = OrcaLine.Det(lines[i].Direction, lines[i].Point - result);
        }
    }

    private static bool Solve1(ReadOnlySpan<OrcaLine> lines, int index, float radius, Vector2 optimal, bool directionOptimal, ref Vector2 result)
    {
        var line = lines[index];
        var dot = Vector2.Dot(line.Point, line.Direction);
        // Solves for where the line meets the speed circle, assuming a unit direction. With point
        // (0, 3), direction (1, 0) and radius 5 this is 16, so t runs from -4 to 4. A negative
        // value means the line misses the circle.
        var discriminant = dot * dot + radius * radius - line.Point.LengthSquared();
        if (discriminant < 0f)
            return false;
        var root = MathF.Sqrt(discriminant);
        var tLeft = -dot - root;
        var tRight = -dot + root;
        for (var i = 0; i < index; i++)
        {
            var denominator = OrcaLine.Det(line.Direction, lines[i].Direction);
            var numerator = OrcaLine.Det(lines[i].Direction, line.Point - lines[i].Point);
            if (MathF.Abs(denominator) <= Epsilon)
            {
                // A parallel line either excludes this whole line or does not limit it.
                if (numerator < 0f)
                    return false;
                continue;
            }
            var t = numerator / denominator;
            // The sign tells which end of the allowed interval the earlier line cuts; an empty
            // interval means no solution.
            if (denominator >= 0f)
                tRight = MathF.Min(tRight, t);
            else
                tLeft = MathF.Max(tLeft, t);
            if (tLeft > tRight)
                return false;
        }
        if (directionOptimal)
            result = Vector2.Dot(optimal, line.Direction) > 0f ? line.Point + tRight * line.Direction : line.Point + tLeft * line.Direction;
        else
            result = line.Point + Math.Clamp(Vector2.Dot(line.Direction, optimal - line.Point), tLeft, tRight) * line.Direction;
        return true;
    }
}
