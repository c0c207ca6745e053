namespace Vorn.Game.Level;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>Turns its tile a random quarter about the vertical when started, so repeated tiles do not look alike.</summary>
public sealed class GroundTile : Component
{
    public static readonly List<float> PossibleRotations = [0f, 90f, 180f, 270f];

    protected override void Start() => Transform.Rotation = Quat.Euler(0f, PossibleRotations[Rand.Range(0, PossibleRotations.Count)], 0f);
}
