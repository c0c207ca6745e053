namespace Vorn.Game.Foundation;

/// <summary>Plain null tests, readable in conditions.</summary>
public static class Null
{
    public static bool Is(object? obj) => obj is null;

    public static bool IsNot(object? obj) => obj is not null;
}
