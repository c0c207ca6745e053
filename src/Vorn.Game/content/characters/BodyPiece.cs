using System.Numerics;

namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Animation;
using Vorn.Engine.Mathematics;

/// <summary>One primitive of a character's body, in the space of the joint it rides on, painted in one colour.</summary>
internal readonly record struct BodyPiece(PartShape Shape, Vector3 Size, Vector3 Offset, Quaternion Rotation, Color Color)
{
    public BodyPiece(PartShape shape, Vector3 size, Vector3 offset, Color color)
        : this(shape, size, offset, Quaternion.Identity, color)
    {
    }

    /// <summary>The piece's placement in its joint: scale to size, then turn, then move to the offset.</summary>
    public Matrix4x4 Placement => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Offset);

    /// <summary>The same piece seen from the parent of a child placed at <paramref name="childPosition"/>, turned by <paramref name="childRotation"/>.</summary>
    public BodyPiece InParentOf(Vector3 childPosition, Quaternion childRotation) =>
        this with { Offset = childPosition + Vector3.Transform(Offset, childRotation), Rotation = childRotation * Rotation };
}
