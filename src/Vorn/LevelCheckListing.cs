namespace Vorn;

using Vorn.Game.Editor;

/// <summary>The check of level files as the command line prints it: a line a fault, and whether all were sound.</summary>
public static class LevelCheckListing
{
    public static int Write(IReadOnlyList<string> files, TextWriter output)
    {
        var faults = LevelCheck.Check(files);
        foreach (var fault in faults)
            output.WriteLine(fault);
        return faults.Count == 0 ? CommandLine.Success : CommandLine.Fault;
    }
}
