namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;

/// <summary>A block of ground pieces; restoring it shows again every piece hidden while the level was laid out.</summary>
public sealed class GroundBlock : Component
{
    public void RestoreBlocks() => Restore(Transform);

    private static void Restore(Transform parent)
    {
        foreach (var piece in parent.Children)
        {
            piece.SceneObject.SetActive(true);
            Restore(piece);
        }
    }
}
