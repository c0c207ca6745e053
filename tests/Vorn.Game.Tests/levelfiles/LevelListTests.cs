/*
 * Checks how LevelList.Scenes turns the entries of a level list into scenes ordered by build
 * index, and how it refuses a list that contradicts itself. A scene may be listed again for the
 * loop, provided its index and flags agree.
 */
namespace Vorn.Game.Tests.LevelFiles;

using Vorn.Game.Core;
using Vorn.Game.LevelFiles;

public sealed class LevelListTests
{
    private static SceneWrapper Entry(string scene, int ix, bool tutorial = false, bool cycle = false) =>
        new() { scene = scene, ix = ix, tutorial = tutorial, cycle = cycle };

    [Fact]
    public void The_scenes_follow_their_build_indices_and_the_loop_names_them_again()
    {
        // Entries are out of order and "b" comes twice with the same index, so the result must be
        // both sorted and merged: four entries give three scenes.
        SceneWrapper[] list = [Entry("b", 2), Entry("a", 1, tutorial: true), Entry("c", 3, cycle: true), Entry("b", 2, cycle: true)];

        var scenes = LevelList.Scenes(list, "levels.json");

        Assert.Equal([new ListedScene(1, "a", true), new ListedScene(2, "b", false), new ListedScene(3, "c", false)], scenes);
    }

    /// <summary>
    /// Each row pairs a faulty list with the part of the message that must name its fault.
    /// </summary>
    public static TheoryData<SceneWrapper[], string> Contradictions() => new()
    {
        { [Entry("a", 1), Entry("b", 1)], "build index 1 is given to \"a\" and to \"b\"" },
        { [Entry("a", 1, tutorial: true), Entry("a", 1)], "build index 1 is given to \"a\" and to \"a\", or with another tutorial or boss flag" },
        { [Entry("a", 1), Entry("b", 3)], "\"b\" has 3 where 2 was due" },
        { [Entry("a", 1), Entry("a", 2)], "\"a\" has two build indices" },
        { [Entry("../secret", 1)], "\"../secret\" is no scene name" },
    };

    [Theory]
    [MemberData(nameof(Contradictions))]
    public void A_list_that_contradicts_itself_is_refused_naming_the_list_and_the_fault(SceneWrapper[] list, string fault)
    {
        var error = Assert.Throws<InvalidDataException>(() => LevelList.Scenes(list, "levels.json"));

        // The message has to open with the list's name, so that whoever edits the file knows where
        // to look.
        Assert.StartsWith("Level list 'levels.json': ", error.Message, StringComparison.Ordinal);
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
    }
}
