namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;

/// <summary>Places an obstacle's two caps, pole and body from one length; applied when the obstacle is laid out, not during play.</summary>
public sealed class ObstacleLengthSetter : Component
{
    public float capDistanceFromCenter = 4f;
    public Transform? cap1;
    public Transform? cap2;
    public Transform? pole;
    public float poleScaleMultiplier = 1f;
    public Transform? obstacle;
    public float obstacleHeightOffset = 1f;

    public void Apply()
    {
        if (cap1 != null)
            cap1.LocalPosition = cap1.LocalPosition with { X = capDistanceFromCenter };
        if (cap2 != null)
            cap2.LocalPosition = cap2.LocalPosition with { X = -capDistanceFromCenter };
        if (pole != null)
            pole.LocalScale = pole.LocalScale with { X = capDistanceFromCenter * poleScaleMultiplier };
        if (obstacle != null)
            obstacle.LocalScale = obstacle.LocalScale with { Y = capDistanceFromCenter + obstacleHeightOffset };
    }
}
