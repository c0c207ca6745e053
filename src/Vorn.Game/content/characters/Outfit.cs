namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Scenes;

/// <summary>The body pieces of one character, gathered per joint before each joint's set is baked into one mesh.</summary>
internal sealed class Outfit
{
    private readonly List<BodyPiece>[] pieces = [.. Enumerable.Range(0, HumanJoints.Count).Select(_ => new List<BodyPiece>())];

    public void Add(HumanJoint joint, BodyPiece piece) => pieces[(int)joint].Add(piece);

    public IReadOnlyList<BodyPiece> On(HumanJoint joint) => pieces[(int)joint];

    /// <summary>Moves a joint's pieces onto its parent joint, placed where <paramref name="childTransform"/> sits in it, so the two draw as one.</summary>
    public void FoldInto(HumanJoint parent, HumanJoint child, Transform childTransform)
    {
        var moved = pieces[(int)child];
        foreach (var piece in moved)
            Add(parent, piece.InParentOf(childTransform.LocalPosition, childTransform.LocalRotation));
        moved.Clear();
    }

    /// <summary>Adds a piece to both sides, mirrored across the body's centre line, given for the left side.</summary>
    public void AddBoth(HumanJoint leftJoint, BodyPiece leftPiece)
    {
        Add(leftJoint, leftPiece);
        var mirrored = leftPiece with
        {
            Offset = leftPiece.Offset with { X = -leftPiece.Offset.X },
            Rotation = leftPiece.Rotation with { Y = -leftPiece.Rotation.Y, Z = -leftPiece.Rotation.Z },
        };
        Add(HumanJoints.Mirror(leftJoint), mirrored);
    }
}
