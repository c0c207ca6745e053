/*
 * Runs the storage helpers against a real temporary folder, including the awkward cases: devices,
 * fifos, oversized files, leftovers of broken writes and folders that cannot exist. Each test
 * builds its files under that folder through In and then checks both the result and what is left
 * on disk. Cases that need a Unix device or mkfifo are skipped where the platform has none.
 */
namespace Vorn.Engine.Tests.Storage;

using Vorn.Engine.Storage;

public sealed class StorageFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with its own empty folder, and
    /// Dispose removes it with all it holds.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-storage-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string In(string name) => Path.Combine(folder, name);

    [Fact]
    public void Kinds_tell_regular_files_from_directories_fifos_devices_and_nothing()
    {
        File.WriteAllText(In("plain"), "x");
        Directory.CreateDirectory(In("dir"));

        Assert.Equal(FileKind.Regular, FileKinds.Of(In("plain")));
        Assert.Equal(FileKind.Directory, FileKinds.Of(In("dir")));
        Assert.Equal(FileKind.Missing, FileKinds.Of(In("none")));
        if (File.Exists("/dev/null"))
            Assert.Equal(FileKind.Special, FileKinds.Of("/dev/null"));
        if (SpecialFiles.TryMakeFifo(In("fifo")))
            Assert.Equal(FileKind.Special, FileKinds.Of(In("fifo")));
    }

    [Fact]
    public async Task Stored_text_refuses_what_would_block_or_never_end_and_names_it()
    {
        var fifo = In("fifo");
        var paths = new List<string> { folder };
        if (SpecialFiles.TryMakeFifo(fifo))
            paths.Add(fifo);
        if (File.Exists("/dev/zero"))
            paths.Add("/dev/zero");

        foreach (var path in paths)
        {
            // Opening a fifo with no writer blocks and /dev/zero has no end, so the read runs on
            // another thread with a ten second limit. A hang then ends in a TimeoutException,
            // which is not an IOException, and fails the test instead of stalling the run.
            var read = Task.Run(() => StoredText.Read(path, 1024));
            var error = await Assert.ThrowsAsync<IOException>(() => read.WaitAsync(TimeSpan.FromSeconds(10)));
            Assert.Contains($"'{path}' is a", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Stored_text_reads_a_file_up_to_its_limit_and_refuses_a_larger_one()
    {
        // The leading byte order mark must not reach the caller, since a JSON parser may stumble
        // on it. The large file is one byte over the limit.
        File.WriteAllText(In("small"), "\uFEFF{}");
        File.WriteAllText(In("large"), new string('x', 1025));

        Assert.Equal("{}", StoredText.Read(In("small"), 1024));
        Assert.Null(StoredText.Read(In("none"), 1024));
        Assert.Contains("larger than 1024 bytes", Assert.Throws<IOException>(() => StoredText.Read(In("large"), 1024)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Corrupt_copies_never_overwrite_an_earlier_one_and_the_last_few_are_kept()
    {
        var path = In("Model.save");
        // Two faults more than are kept, so the oldest copies must drop out. The newest copy has
        // the same name each time, which means earlier ones move to a higher age.
        for (var fault = 1; fault <= CorruptCopies.Kept + 2; fault++)
        {
            File.WriteAllText(path, $"fault {fault}");
            Assert.Equal(path + ".corrupt", CorruptCopies.Keep(path));
        }

        // Age 0 is the newest. With seven faults and five kept, ages 0 to 4 hold faults 7 down to
        // 3.
        var kept = Enumerable.Range(0, CorruptCopies.Kept).Select(age => File.ReadAllText(CorruptCopies.CopyName(path, age)));
        Assert.Equal(["fault 7", "fault 6", "fault 5", "fault 4", "fault 3"], kept);
        Assert.False(File.Exists(CorruptCopies.CopyName(path, CorruptCopies.Kept)));
    }

    [Fact]
    public void Leftover_temporary_files_of_cut_short_writes_are_removed_and_nothing_else()
    {
        // A leftover has a leading dot, the save name, a number and .tmp. The last two files each
        // miss part of that, one the number and one the dot, and so must survive.
        File.WriteAllText(In(".GameModel.save.4242.tmp"), "{\"Le");
        File.WriteAllText(In(".Skin.save.17.tmp"), "");
        File.WriteAllText(In("GameModel.save"), "{}");
        File.WriteAllText(In(".hidden.tmp"), "mine");
        File.WriteAllText(In("notes.1.tmp"), "mine");

        Assert.Equal(2, AtomicFile.RemoveLeftovers(folder));

        Assert.Equal([".hidden.tmp", "GameModel.save", "notes.1.tmp"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void An_atomic_write_replaces_the_file_and_leaves_no_temporary_file()
    {
        AtomicFile.WriteAllText(In("a.save"), "one");
        AtomicFile.WriteAllText(In("a.save"), "two");

        Assert.Equal("two", File.ReadAllText(In("a.save")));
        Assert.Equal(["a.save"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_lock_is_held_once_and_free_again_when_released()
    {
        using (var first = FolderLock.TryTake(folder, "run.lock"))
        {
            Assert.NotNull(first);
            // Null means the lock is taken, even when the holder is this same process.
            Assert.Null(FolderLock.TryTake(folder, "run.lock"));
        }
        using var again = FolderLock.TryTake(folder, "run.lock");
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_fails_to_lock_with_an_error_not_as_taken()
    {
        var unwritable = SpecialFiles.UnwritableFolder(folder);

        // An impossible folder must throw, because a null here would read as another holder.
        // ThrowsAny also accepts types derived from IOException.
        Assert.ThrowsAny<IOException>(() => FolderLock.TryTake(unwritable, "run.lock"));
    }
}
