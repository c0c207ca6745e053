namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>One level of the world strip: lit when it is the level to play, ticked when it is behind.</summary>
public sealed class WorldMarker : Component
{
    public Image? Active;
    public Image? Finished;

    public void SetStatus(bool active, bool finished)
    {
        if (Active != null)
            Active.Enabled = active;
        if (Finished != null)
            Finished.Enabled = finished;
    }
}
