namespace Vorn.Game.Spirit;

using Vorn.Engine.Scenes;

/// <summary>Shows its hint while the finger is held and a release would send the spirit nowhere.</summary>
public sealed class ReachHint : Component
{
    public SceneObject? Hint;

    protected override void LateUpdate()
    {
        var shown = ReachReport.Current.NobodyInReach;
        if (Hint != null && Hint.ActiveSelf != shown)
            Hint.SetActive(shown);
    }
}
