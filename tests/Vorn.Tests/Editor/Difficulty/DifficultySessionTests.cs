/*
 * Checks how an editor session starts, refuses and restarts the bot's run on its document.
 * RequestDifficulty either leaves Difficulty null and explains itself in Status, or puts a new run
 * there and cancels the one before. The document is never saved here, so the run has to work from
 * the text in memory.
 */
using System.Numerics;

namespace Vorn.Tests.Editor.Difficulty;

using Vorn.Editor;
using Vorn.Game.Editor;

/// <summary>The editor's Difficulty action: the bot on the document as it stands, one run at a time, none on a level with a fault.</summary>
[Collection(StartsTheGame.Name)]
public sealed class DifficultySessionTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-difficulty-session-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_level_with_a_fault_is_not_run_and_the_status_gives_the_loaders_words()
    {
        using var session = new EditorSession(LevelDocument.New(Path.Combine(folder, "new.json")));
        session.Select(ItemPath.Parse("spots[0]"));
        session.Document.Move(new Vector3(50f, 0f, 0f));

        session.RequestDifficulty();

        Assert.Null(session.Difficulty);
        Assert.Equal("cannot measure the difficulty while the level has a fault: $.spots[0].at: stands on no floor", session.Status);
    }

    [Fact]
    public void The_unsaved_document_is_run_and_a_second_request_cancels_the_first_run()
    {
        using var session = new EditorSession(LevelDocument.New(Path.Combine(folder, "new.json")));
        session.RequestDifficulty();
        // The first run is kept here because the second request replaces it in the session.
        var first = session.Difficulty!;

        session.RequestDifficulty();

        Assert.NotSame(first, session.Difficulty);
        Assert.Equal("the bot plays the level as it stands, 6 seeds at skill 0.5 and 1; D again starts over", session.Status);
        Assert.False(File.Exists(session.Document.Path));
        // Both runs must have ended before their counts are read: a cancelled run also reaches
        // IsDone, but with fewer runs ended than due.
        SpinWait.SpinUntil(() => first.IsDone && session.Difficulty!.IsDone);
        Assert.True(first.Snapshot().Ended < first.Snapshot().Due);
        // 6 seeds at 2 skills make 12 runs, so the replacement run was played to its end.
        Assert.Equal(12, session.Difficulty!.Snapshot().Ended);
        Assert.False(Directory.Exists(first.DataFolder));
    }
}
