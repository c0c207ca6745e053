namespace Vorn.Game.UI.Kit;

/// <summary>The overlay's control hints.</summary>
public enum TutorialType
{
    Slide = 0,
    Swerve = 1,
    Swipe = 2,
}
