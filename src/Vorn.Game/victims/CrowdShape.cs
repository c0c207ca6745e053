namespace Vorn.Game.Victims;

/// <summary>
/// How much room a crowd takes on the track. Every follower runs for one shared point behind the one it follows;
/// the point sits deeper as the crowd grows, so the crowd packed round it gathers behind the leader instead of
/// spilling past it onto the track ahead.
/// </summary>
public static class CrowdShape
{
    /// <summary>Where a lone follower, or a handful, aims: one unit behind.</summary>
    public const float NearestDepth = 1f;

    /// <summary>The share of the crowd's patch its bodies fill as they jostle.</summary>
    public const float Packing = 0.6f;

    /// <summary>Radius of the patch <paramref name="followers"/> bodies of <paramref name="bodyRadius"/> fill, packed together.</summary>
    public static float Radius(int followers, float bodyRadius) => bodyRadius * MathF.Sqrt(Math.Max(followers, 0) / Packing);

    /// <summary>How far behind the one followed the crowd's shared point sits: the patch's front a body behind it.</summary>
    public static float FollowDepth(int followers, float bodyRadius) => MathF.Max(NearestDepth, Radius(followers, bodyRadius) + bodyRadius);
}
