namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;

/// <summary>A block of ground pieces; restoring it shows again every piece hidden while the level was laid out.</summary>
public sealed class GroundBlock : Component
{
    public void RestoreBlocks()
    {
        foreach (var piece in GetComponentsInChildren<Transform>(includeInactive: true))
            piece.SceneObject.SetActive(true);
    }
}
