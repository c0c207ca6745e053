/*
 * Runs the built game with --version and checks that it exits with code 0 and prints the single
 * Version element of Directory.Build.props, surrounding whitespace aside.
 */
using System.Xml.Linq;

namespace Vorn.Tests;

using Vorn.TestSupport;

[Collection(StartsTheGame.Name)]
public sealed class VersionTests
{
    [Fact]
    public void The_printed_version_is_the_one_the_build_properties_set_with_nothing_after_it()
    {
        var version = XDocument.Load(Path.Combine(RepositoryFolder.Root, "Directory.Build.props")).Descendants("Version").Single().Value;

        var run = VornProcess.Run(false, "--version");

        Assert.Equal((0, version), (run.ExitCode, run.Output.Trim()));
    }
}
