namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.Storage;
using Vorn.Engine.UI;

/// <summary>Shows its line while the data folder takes no saves, so a player knows progress will be lost.</summary>
public sealed class NotSavingNotice : Component
{
    public const string Message = "PROGRESS IS NOT BEING SAVED";

    public Text? Line;

    protected override void Update()
    {
        if (Line == null)
            return;
        var shown = AppFolders.NotSavingReason != null;
        if (Line.SceneObject.ActiveSelf != shown)
            Line.SceneObject.SetActive(shown);
    }
}
