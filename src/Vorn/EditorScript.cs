namespace Vorn;

using Vorn.Game.Editor;

/// <summary>
/// Editor commands run on one level file without a window: a line for what each did, then the level's faults as the
/// check prints them. The first command that cannot be done stops the run.
/// </summary>
public static class EditorScript
{
    public static int Run(string path, IReadOnlyList<EditorCommand> commands, TextWriter output, TextWriter error, Func<LevelDocument, string>? play = null)
    {
        var document = LevelDocument.OpenOrNew(path);
        foreach (var command in commands)
        {
            try
            {
                output.WriteLine($"{command}: {command.Run(document, play)}");
            }
            catch (Exception fault) when (fault is InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"vorn: {command}: {fault.Message}");
                return CommandLine.Fault;
            }
        }
        foreach (var fault in document.Faults)
            output.WriteLine(fault);
        if (document.Changed)
            output.WriteLine($"{document.Path}: changes not saved (give \"Save\")");
        return document.Faults.Count == 0 ? CommandLine.Success : CommandLine.Fault;
    }
}
