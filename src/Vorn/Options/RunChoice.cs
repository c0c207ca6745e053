namespace Vorn.Options;

/// <summary>
/// Chooses the one run the given options ask for and refuses any option that would do nothing in it, naming both:
/// nothing the user asked for is dropped without a word.
/// </summary>
public static class RunChoice
{
    /// <summary>The options in the order the command line gave them; a contradiction throws <see cref="ArgumentException"/>.</summary>
    public static RunMode Resolve(IReadOnlyList<OptionEntry> given)
    {
        var mode = Chosen(given) ?? throw Clash(given);
        foreach (var entry in given)
        {
            if (entry.Excludes is { } other && given.Contains(other))
                throw new ArgumentException($"options '{entry.Name}' and '{other.Name}' take turns; give one of them");
        }
        var headless = given.Contains(OptionTable.Headless);
        foreach (var entry in given)
        {
            if (!entry.AppliesTo(mode, headless))
                throw Misplaced(entry, mode, headless, given);
        }
        foreach (var entry in given)
        {
            if (entry.Requires is { } needed && !given.Contains(needed) && needed.Modes.Contains(mode))
                throw Needs(entry, needed);
        }
        return mode;
    }

    /// <summary>The first chosen run that every choosing option fits, or the game when none chooses; null when they clash.</summary>
    private static RunMode? Chosen(IReadOnlyList<OptionEntry> given)
    {
        var choosers = given.Where(entry => entry.Chooses != null).ToList();
        if (choosers.Count == 0)
            return RunMode.Game;
        return choosers.Select(entry => entry.Chooses).FirstOrDefault(mode => choosers.All(entry => entry.Modes.Contains(mode!.Value)));
    }

    private static ArgumentException Clash(IReadOnlyList<OptionEntry> given)
    {
        var choosers = given.Where(entry => entry.Chooses != null).ToList();
        var (first, second) = choosers.SelectMany((a, i) => choosers.Skip(i + 1).Select(b => (a, b))).First(pair => Chosen([pair.a, pair.b]) == null);
        return new ArgumentException($"options '{first.Name}' and '{second.Name}' choose different runs; give one of them");
    }

    private static ArgumentException Misplaced(OptionEntry entry, RunMode mode, bool headless, IReadOnlyList<OptionEntry> given)
    {
        var windowOnly = headless && entry.AppliesTo(mode, headless: false);
        if (windowOnly && entry.NeedsWindow)
            return new ArgumentException($"option '{entry.Name}' needs a window; leave out '{OptionTable.Headless.Name}'");
        if (entry.Requires is { } needed && !given.Contains(needed) && Chosen([.. given, needed]) is { } completed && entry.AppliesTo(completed, headless))
            return Needs(entry, needed);
        var run = RunModes.Describe(mode) + (windowOnly ? " headless" : "");
        var chooser = given.FirstOrDefault(other => other.Chooses == mode);
        var chosenBy = chooser == null ? "" : windowOnly ? $" ('{chooser.Name}' with '{OptionTable.Headless.Name}')" : $" ('{chooser.Name}')";
        return new ArgumentException($"option '{entry.Name}' does nothing in {run}{chosenBy}; leave out one of them");
    }

    private static ArgumentException Needs(OptionEntry entry, OptionEntry needed) =>
        new($"option '{entry.Name}' needs '{needed.Name}' too");
}
