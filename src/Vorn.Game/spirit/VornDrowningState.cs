using System.Numerics;

namespace Vorn.Game.Spirit;

using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>"drowning": the spirit vanishes in a splash on the water and the level fails half a second later.</summary>
public sealed class VornDrowningState : PlayerStateBase
{
    public const float SplashHeight = -0.5f;
    public const float FailDelay = 0.5f;

    public ParticleSystem? splashFxPrefab;

    public override void Enter()
    {
        var position = Player.Transform.Position;
        Player.SceneObject.SetActive(false);
        if (splashFxPrefab != null)
        {
            var splash = Objects.Instantiate(splashFxPrefab.SceneObject);
            splash.Transform.SetPositionAndRotation(new Vector3(position.X, SplashHeight, position.Z), Quaternion.Identity);
        }
        CallLevelFailed(FailDelay, LossCause.Drowned);
    }
}
