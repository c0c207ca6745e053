using System.Numerics;

namespace Vorn.Editor;

/// <summary>The grips drawn on the selection: an arrow an axis, a square for the floor, a knob to turn, a knob to scale.</summary>
public enum HandleKind
{
    None,
    MoveX,
    MoveY,
    MoveZ,
    MoveAcross,
    Turn,
    Scale,
}

/// <summary>
/// Where the handles of a selection stand, in the world and on the screen, and which one the pointer is on. Their
/// length follows the camera's distance so they stay the same size on the screen.
/// </summary>
public sealed class Handles
{
    /// <summary>An arrow's length as a share of the camera's distance to the anchor.</summary>
    public const float Reach = 0.16f;

    /// <summary>Pixels from a grip within which the pointer holds it.</summary>
    public const float GripPixels = 12f;

    private Handles(Vector3 anchor, float length, bool turns, bool scales)
    {
        Anchor = anchor;
        Length = length;
        Turns = turns;
        Scales = scales;
    }

    public Vector3 Anchor { get; }
    public float Length { get; }
    public bool Turns { get; }
    public bool Scales { get; }

    public static Handles At(Vector3 anchor, Vector3 camera, bool turns, bool scales) =>
        new(anchor, MathF.Max(Vector3.Distance(anchor, camera) * Reach, 0.5f), turns, scales);

    public static Vector3 Axis(HandleKind kind) => kind switch
    {
        HandleKind.MoveX => Vector3.UnitX,
        HandleKind.MoveY => Vector3.UnitY,
        HandleKind.MoveZ => Vector3.UnitZ,
        _ => Vector3.Zero,
    };

    /// <summary>The world point a grip stands at: an arrow's tip, the turning knob off to the side, the scaling knob on the diagonal.</summary>
    public Vector3 Grip(HandleKind kind) => kind switch
    {
        HandleKind.Turn => Anchor + new Vector3(-0.8f, 0f, 0f) * Length,
        HandleKind.Scale => Anchor + new Vector3(0.6f, 0f, 0.6f) * Length,
        HandleKind.MoveAcross => Anchor,
        _ => Anchor + Axis(kind) * Length,
    };

    public IEnumerable<HandleKind> Shown()
    {
        yield return HandleKind.MoveX;
        yield return HandleKind.MoveY;
        yield return HandleKind.MoveZ;
        yield return HandleKind.MoveAcross;
        if (Turns)
            yield return HandleKind.Turn;
        if (Scales)
            yield return HandleKind.Scale;
    }

    /// <summary>
    /// The grip under <paramref name="pointer"/> by <paramref name="toScreen"/> (world to pixels, z the depth in front);
    /// knobs before arrows, an arrow anywhere along its shaft.
    /// </summary>
    public HandleKind Under(Vector2 pointer, Func<Vector3, Vector3> toScreen)
    {
        var anchor = toScreen(Anchor);
        if (anchor.Z <= 0f)
            return HandleKind.None;
        var best = (Kind: HandleKind.None, Pixels: GripPixels);
        foreach (var kind in Shown())
        {
            var grip = toScreen(Grip(kind));
            if (grip.Z <= 0f)
                continue;
            var pixels = Axis(kind) == Vector3.Zero
                ? Vector2.Distance(pointer, Flat(grip)) - 1f
                : ToSegment(pointer, Flat(anchor), Flat(grip));
            if (pixels <= best.Pixels)
                best = (kind, pixels);
        }
        return best.Kind;
    }

    private static Vector2 Flat(Vector3 screen) => new(screen.X, screen.Y);

    private static float ToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var t = along.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, from + along * t);
    }
}
