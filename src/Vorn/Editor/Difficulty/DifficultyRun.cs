namespace Vorn.Editor.Difficulty;

using Vorn.Engine.Storage;
using Vorn.Game.Core;
using Vorn.Game.DevTools;
using Vorn.Game.Editor;
using Vorn.Game.LevelFiles;
using Vorn.Game.Services.Sdk;

/// <summary>
/// The bot plays a level's text over several seeds at each of a few skills, in the background: the report's runs,
/// side by side on worker threads, each a fresh headless game of its own, none of them the caller's world. The caller
/// never waits for it: it reads <see cref="Snapshot"/> when it likes. The throwaway folders go when the runs end.
/// </summary>
public sealed class DifficultyRun : IDisposable
{
    public const int DefaultSeeds = 6;

    public static readonly IReadOnlyList<float> DefaultSkills = [0.5f, 1f];

    private readonly CancellationTokenSource cancel = new();
    private readonly Lock gate = new();
    private readonly List<(float Skill, LevelResult Result)> ended = [];
    private readonly IReadOnlyList<float> skills;
    private readonly int due;
    private readonly Task work;
    private string? failure;

    private DifficultyRun(EstimateContent content, int seeds, IReadOnlyList<float> skills)
    {
        this.skills = skills;
        DataFolder = content.Folder;
        due = seeds * skills.Count;
        var runs = skills.SelectMany(skill => Enumerable.Range(0, seeds).Select(i => (Skill: skill, Seed: i * Boot.ReportSeedStep))).ToList();
        // The caller's world, log and folders stay the caller's: the runs start from a bare context.
        using (ExecutionContext.SuppressFlow())
            work = Task.Run(() => Play(content, runs));
    }

    /// <summary>
    /// Starts the runs on <paramref name="levelText"/>, named <paramref name="name"/> in the loader's faults; throws
    /// <see cref="LevelDataException"/> with the loader's message for a level it refuses, and plays nothing.
    /// </summary>
    public static DifficultyRun Start(string levelText, int seeds = DefaultSeeds, IReadOnlyList<float>? skills = null, string name = "level")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(seeds, 1);
        skills ??= DefaultSkills;
        if (skills.Count == 0)
            throw new ArgumentException("a difficulty run needs a bot skill to play at", nameof(skills));
        return new DifficultyRun(EstimateContent.Of(name, levelText), seeds, skills);
    }

    /// <summary>The throwaway game data folder the runs read the level from; gone once <see cref="IsDone"/>.</summary>
    public string DataFolder { get; }

    /// <summary>The runs that have ended so far, over every skill.</summary>
    public int Ended
    {
        get
        {
            lock (gate)
                return ended.Count;
        }
    }

    /// <summary>Every run has ended, or the run was cancelled or failed and its workers have stopped.</summary>
    public bool IsDone => work.IsCompleted;

    /// <summary>Asks the runs to stop, each within a frame; returns at once.</summary>
    public void Cancel() => cancel.Cancel();

    /// <summary>Cancels and waits for the workers, which is a frame of each run at most, so the folders are gone when it returns.</summary>
    public void Dispose()
    {
        Cancel();
        work.Wait();
        cancel.Dispose();
    }

    public DifficultySummary Snapshot()
    {
        lock (gate)
        {
            var figures = skills.Select(skill => Figures(skill, [.. ended.Where(e => e.Skill == skill).Select(e => e.Result)])).ToList();
            var losses = ended.Where(e => e.Result is { Won: false, Loss: not LossCause.None })
                .Select(e => new DifficultyLoss(e.Skill, e.Result.Loss, e.Result.LossAt, e.Result.Seconds)).ToList();
            return new DifficultySummary((float)ended.Count / due, work.IsCompleted, figures, losses) { Due = due, Failure = failure };
        }
    }

    private static SkillFigures Figures(float skill, IReadOnlyList<LevelResult> runs)
    {
        var report = new LevelReport(EstimateContent.Level, "", runs);
        return new SkillFigures(skill, runs.Count, report.Wins, report.Median(r => r.Seconds), runs.Count(r => r is { Won: false, Loss: LossCause.None }));
    }

    private void Play(EstimateContent content, IReadOnlyList<(float Skill, int Seed)> runs)
    {
        AppFolders.SetGameDataPath(content.Folder);
        var options = new ParallelOptions { CancellationToken = cancel.Token, MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        try
        {
            Parallel.ForEach(runs, options, run => PlayOnce(run.Skill, run.Seed));
        }
        catch (OperationCanceledException)
        {
        }
        catch (AggregateException error)
        {
            Fail(error.InnerExceptions[0].Message);
        }
        try
        {
            content.Dispose();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Fail($"the throwaway folder {content.Folder} could not be removed: {error.Message}");
        }
    }

    private void Fail(string reason)
    {
        lock (gate)
            failure ??= reason;
    }

    private void PlayOnce(float skill, int seed)
    {
        var result = Boot.Report(AutoplaySkill.Of(skill), AdNetworkMode.Normal).PlayOnce(ReportEntry.Level(EstimateContent.Level), seed, cancel.Token);
        if (cancel.IsCancellationRequested)
            return;
        lock (gate)
            ended.Add((skill, result));
    }
}
