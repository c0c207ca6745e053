namespace Vorn.Engine;

/// <summary>Runs every tween of the world once a frame, after routines.</summary>
public sealed class TweenManager
{
    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }

    internal void KillTargetsOf(List<SceneObject> destroyed)
    {
    }
}
