namespace Vorn.Game.Tests;

/// <summary>Files written by earlier builds of the game, kept to show that they still read back as they were.</summary>
public static class StoredFixtures
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "fixtures");

    public static string Saves => Path.Combine(Folder, "saves");

    public static string AnalyticsLines => Path.Combine(Folder, "analytics.jsonl");

    public static TheoryData<string> SaveNames() => [.. Directory.GetFiles(Saves, "*.save").Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)];
}
