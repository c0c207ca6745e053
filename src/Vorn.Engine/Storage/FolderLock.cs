namespace Vorn.Engine.Storage;

/// <summary>
/// Holds a folder for one process: an exclusive lock on a file in it, which the operating system releases when the
/// process ends however it ends, so a killed run never leaves a stale lock.
/// </summary>
public sealed class FolderLock : IDisposable
{
    private readonly FileStream stream;

    private FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// The lock, or null when another process holds it. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the file cannot be made at all, or is a symbolic link (a loop,
    /// a dangling one or one to someone else's file), which no run ever makes.
    /// </summary>
    public static FolderLock? TryTake(string folder, string fileName)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, fileName);
        if (new FileInfo(path).LinkTarget is { } target)
            throw new IOException($"'{path}' is a symbolic link (to '{target}'), not the lock file of a run");
        if (FileKinds.Of(path) is not (FileKind.Missing or FileKind.Regular))
            throw new IOException($"'{path}' is {FileKinds.Describe(FileKinds.Of(path))}, not a regular file");
        try
        {
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException error) when (error.GetType() == typeof(IOException) && File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
