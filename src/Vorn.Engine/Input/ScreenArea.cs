namespace Vorn.Engine.Input;

/// <summary>Pixels that notches and rounded corners take from each edge of the screen.</summary>
public readonly record struct ScreenInsets(int Left, int Top, int Right, int Bottom);

/// <summary>A rectangle of screen pixels; <see cref="X"/>, <see cref="Y"/> is its bottom-left corner.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height);

/// <summary>Which way up the screen is held.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}
