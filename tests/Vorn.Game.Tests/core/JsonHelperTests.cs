/*
 * Pins the JSON form of level entries: JsonHelper wraps a bare array in an object with an Items
 * field when writing and unwraps it when reading. The sort key `order` must not pass in either
 * direction.
 */
namespace Vorn.Game.Tests.Core;

using Vorn.Game.Core;

public sealed class JsonHelperTests
{
    /// <summary>
    /// World and sort key get non-default values, so a wrongly written `order` would show up as 7
    /// in the text.
    /// </summary>
    private static SceneWrapper Entry(string scene, int ix, bool cycle = true) => new() { scene = scene, ix = ix, cycle = cycle, world = 2, order = 7 };

    [Fact]
    public void A_bare_array_is_written_as_the_items_of_an_object_in_field_order_without_the_sort_key()
    {
        var text = JsonHelper.ToJson([Entry("Level01", 1)]);
        Assert.Equal("{\"Items\":[{\"scene\":\"Level01\",\"world\":2,\"cycle\":true,\"bonus\":false,\"boss\":false,\"tutorial\":false,\"ix\":1}]}", text);
    }

    [Fact]
    public void Pretty_text_is_indented_by_four_spaces()
    {
        var text = JsonHelper.ToJson([Entry("A", 1), Entry("B", 2, cycle: false)], prettyPrint: true);
        // The raw literal takes its line breaks from the source file, so they are normalised to
        // the single newline the writer is expected to use on every platform.
        Assert.Equal(
            """
            {
                "Items": [
                    {
                        "scene": "A",
                        "world": 2,
                        "cycle": true,
                        "bonus": false,
                        "boss": false,
                        "tutorial": false,
                        "ix": 1
                    },
                    {
                        "scene": "B",
                        "world": 2,
                        "cycle": false,
                        "bonus": false,
                        "boss": false,
                        "tutorial": false,
                        "ix": 2
                    }
                ]
            }
            """.ReplaceLineEndings("\n"),
            text);
    }

    [Fact]
    public void Reading_gives_back_the_entries_in_order_and_never_reads_the_sort_key()
    {
        // The 9 given for `order` is ignored and the field stays 0. The second entry shows that
        // fields may be absent.
        var entries = JsonHelper.FromJson<SceneWrapper>("{\"Items\":[{\"scene\":\"A\",\"ix\":4,\"order\":9,\"bonus\":true},{\"scene\":\"B\"}]}");

        Assert.Equal(["A", "B"], entries.Select(e => e.scene));
        Assert.Equal((4, true, 0), (entries[0].ix, entries[0].bonus, entries[0].order));
    }

    [Fact]
    public void An_empty_array_round_trips()
    {
        Assert.Equal("{\"Items\":[]}", JsonHelper.ToJson(Array.Empty<SceneWrapper>()));
        Assert.Empty(JsonHelper.FromJson<SceneWrapper>("{\"Items\":[]}"));
    }
}
