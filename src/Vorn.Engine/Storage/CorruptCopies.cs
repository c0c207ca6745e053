namespace Vorn.Engine.Storage;

/// <summary>
/// Keeps a file that could not be used beside itself for a person to look at: the newest copy is NAME.corrupt, older
/// ones move on to NAME.corrupt.1 up to the last kept, so a second fault never overwrites the first.
/// </summary>
public static class CorruptCopies
{
    public const string Suffix = ".corrupt";
    public const int Kept = 5;

    public static string CopyName(string path, int age) => age == 0 ? path + Suffix : $"{path}{Suffix}.{age}";

    /// <summary>Copies <paramref name="path"/> as the newest copy and returns the copy's name; throws when it cannot.</summary>
    public static string Keep(string path)
    {
        File.Delete(CopyName(path, Kept - 1));
        for (var age = Kept - 2; age >= 0; age--)
        {
            if (File.Exists(CopyName(path, age)))
                File.Move(CopyName(path, age), CopyName(path, age + 1));
        }
        var copy = CopyName(path, 0);
        File.Copy(path, copy);
        return copy;
    }
}
