namespace Vorn.Engine.Scenes;

/// <summary>
/// Lists for gathering the components an activity change touches, kept for reuse: objects shown and hidden in play
/// would otherwise cost a list each. Enabling can show other objects, so a change rents its own list.
/// </summary>
internal static class ActivationBatches
{
    [ThreadStatic]
    private static Stack<List<Component>>? spare;

    public static List<Component> Rent() => spare is { Count: > 0 } ? spare.Pop() : [];

    public static void Return(List<Component> batch)
    {
        batch.Clear();
        (spare ??= new Stack<List<Component>>()).Push(batch);
    }
}
