namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;

/// <summary>The level's parts of one kind that are awake, in the order they woke: they join when enabled and leave when disabled.</summary>
public sealed class LevelRoster<T> where T : Component
{
    private readonly List<T> members = [];

    public IReadOnlyList<T> Members => members;

    /// <summary>Lets a per-frame loop go through the parts without boxing an enumerator.</summary>
    public List<T>.Enumerator GetEnumerator() => members.GetEnumerator();

    public void Join(T member)
    {
        if (!members.Contains(member))
            members.Add(member);
    }

    public void Leave(T member) => members.Remove(member);

    /// <summary>A copy, for a caller that changes the parts while it goes through them.</summary>
    public List<T> ToList() => [.. members];
}
