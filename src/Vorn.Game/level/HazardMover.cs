using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Physics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;

/// <summary>Drives a hazard's kinematic pieces to the poses its motion gives for a moment, and splashes where it strikes.</summary>
public sealed class HazardMover : Component
{
    public const int SplashCount = 24;

    public string Kind = "";
    public HazardMotion Motion = null!;

    /// <summary>One body a piece, in the order of the motion's parts.</summary>
    public List<Rigidbody> Pieces = [];
    public ParticleSystem? Splash;

    /// <summary>Sets the pieces straight where they belong, before the physics has them.</summary>
    public void Place(float time)
    {
        for (var i = 0; i < Pieces.Count; i++)
        {
            var pose = Motion.Pose(i, time);
            Pieces[i].Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        }
    }

    public void MoveTo(float time)
    {
        for (var i = 0; i < Pieces.Count; i++)
        {
            var pose = Motion.Pose(i, time);
            Pieces[i].MovePosition(pose.Position);
            Pieces[i].MoveRotation(pose.Rotation);
        }
    }

    public void SplashAt(Vector3 point)
    {
        if (Splash == null)
            return;
        Splash.Transform.Position = point;
        Splash.Emit(SplashCount);
    }
}
