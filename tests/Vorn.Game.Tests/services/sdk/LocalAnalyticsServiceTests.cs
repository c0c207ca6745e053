/*
 * Checks the analytics service that appends events to a local file as lines of JSON. Each test
 * initialises it on a temporary folder with a clock set by hand, sends events and reads the file
 * back, as raw text where the exact bytes matter and as parsed JSON where only fields do. Stored
 * lines from a fixture guard the format against changes that would break existing files.
 */
using System.Text;
using System.Text.Json;

namespace Vorn.Game.Tests.Services.Sdk;

using Vorn.Engine.Storage;
using Vorn.Game.Services.Sdk;

public sealed class LocalAnalyticsServiceTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    /// <summary>
    /// The quarter second shows up as .2500000 in the expected lines, and the unspecified kind
    /// leaves the time without a zone suffix.
    /// </summary>
    private readonly ManualClock clock = new() { Now = new DateTime(2026, 3, 14, 12, 30, 15, 250, DateTimeKind.Unspecified) };

    public void Dispose() => folder.Dispose();

    private string[] Lines() => File.ReadAllLines(folder.File(LocalAnalyticsService.FileName));

    [Fact]
    public void Each_event_is_one_json_line_with_time_session_kind_and_its_fields()
    {
        var service = LocalAnalyticsService.Initialize(folder.Path, clock);

        service.ProgressionEvent(SdkProgressionStatus.Fail, "Level 3");
        service.DesignEvent("GameLaunched");
        service.DesignEvent("Levels:3:Completed", 65.5f);
        service.ResourceEvent(SdkFlowType.Sink, "coins", 500f, "rope", "61c15a5b");

        // The clock stands still and the session belongs to the service, so the four lines share
        // this beginning.
        var prefix = $"{{\"time\":\"2026-03-14T12:30:15.2500000\",\"session\":\"{service.Session}\",";
        Assert.Equal(
        [
            prefix + "\"kind\":\"progression\",\"name\":\"Level 3\",\"status\":3}",
            prefix + "\"kind\":\"design\",\"name\":\"GameLaunched\"}",
            prefix + "\"kind\":\"design\",\"name\":\"Levels:3:Completed\",\"value\":65.5}",
            prefix + "\"kind\":\"resource\",\"flow\":2,\"currency\":\"coins\",\"amount\":500,\"itemType\":\"rope\",\"itemId\":\"61c15a5b\"}",
        ], Lines());
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_value_json_has_no_text_for_is_left_out_and_the_event_goes_out(float value)
    {
        var service = LocalAnalyticsService.Initialize(folder.Path, clock);

        service.DesignEvent("Levels:3:Completed", value);
        service.ResourceEvent(SdkFlowType.Source, "coins", value, "level", "3");

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        // Parsing proves that the line is still valid JSON. The field to look for depends on the
        // kind: a design event would carry value, a resource event amount.
        Assert.All(lines, line => Assert.False(JsonDocument.Parse(line).RootElement.TryGetProperty(line.Contains("design", StringComparison.Ordinal) ? "value" : "amount", out _)));
    }

    [Fact]
    public void Lines_written_by_an_earlier_build_read_and_write_back_byte_for_byte()
    {
        var bytes = File.ReadAllBytes(StoredFixtures.AnalyticsLines);
        // The split removes the newlines and the empty piece after the last one; a newline is
        // added back to each line below, so the comparison also covers line endings.
        var lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        var rewritten = lines.Select(l => JsonFormat.WriteUtf8(JsonFormat.Read(l, SdkJson.Compact.AnalyticsLine), SdkJson.Compact.AnalyticsLine).Append((byte)'\n'));

        Assert.Equal(bytes, rewritten.SelectMany(l => l).ToArray());
        // Makes sure the fixture holds the three kinds, since a kind missing from it would go
        // untested.
        Assert.Equal(["design", "progression", "resource"], lines.Select(l => JsonFormat.Read(l, SdkJson.Compact.AnalyticsLine).Kind).Distinct().Order());
    }

    [Fact]
    public void An_event_is_in_the_file_as_soon_as_the_call_returns()
    {
        var service = LocalAnalyticsService.Initialize(folder.Path, clock);

        service.DesignEvent("Session:0:Started", 0f);
        // Read while the service is still in use and with no flush or close, so an event held back
        // in a buffer would be missing here.
        var afterOne = Lines();
        service.DesignEvent("Session:0:Played", 12f);

        Assert.Single(afterOne);
        Assert.Equal(2, Lines().Length);
    }

    [Fact]
    public void A_new_run_appends_under_a_new_session_and_names_keep_their_characters()
    {
        var first = LocalAnalyticsService.Initialize(folder.Path, clock);
        first.DesignEvent("Rewarded:\"Größe\":Triggered", 7f);
        // A second Initialize on the same folder plays the part of a restart: it must keep the
        // first line and take a new session.
        var second = LocalAnalyticsService.Initialize(folder.Path, clock);
        second.DesignEvent("GameLaunched");

        var sessions = Lines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("session").GetString()).ToList();

        Assert.Equal([first.Session, second.Session], sessions);
        Assert.NotEqual(first.Session, second.Session);
        Assert.Contains("Rewarded:\\\"Größe\\\":Triggered", Lines()[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_the_event_but_not_the_game()
    {
        // The service is given the path of an existing file as its folder, so it cannot create
        // anything inside. Neither Initialize nor the event may throw, and the file must keep its
        // text.
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var service = LocalAnalyticsService.Initialize(blocked, clock);

        service.DesignEvent("GameLaunched");

        Assert.Equal("a file where the folder should be", File.ReadAllText(blocked));
    }
}
