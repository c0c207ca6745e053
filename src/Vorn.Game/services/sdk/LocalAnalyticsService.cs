using System.Globalization;

namespace Vorn.Game.Services.Sdk;

using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;
using Vorn.Game.Foundation;

/// <summary>
/// A local analytics service: every event is appended to <see cref="FileName"/> in a folder as one JSON line with
/// its local time, the run's session id and kind, and written through before the call returns, so a crash loses nothing.
/// </summary>
public sealed class LocalAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private static readonly byte[] LineBreak = [(byte)'\n'];

    private readonly ILocalClock clock;
    private bool warned;

    private LocalAnalyticsService(string path, ILocalClock clock)
    {
        Path = path;
        this.clock = clock;
    }

    public string Path { get; }

    /// <summary>A new id for each run.</summary>
    public string Session { get; } = Guid.NewGuid().ToString("D");

    public static LocalAnalyticsService Initialize(string folder, ILocalClock clock) =>
        new(System.IO.Path.Combine(folder, FileName), clock);

    public void ProgressionEvent(SdkProgressionStatus status, string progression) =>
        Append(new(Now(), Session, "progression") { Name = progression, Status = (int)status });

    public void DesignEvent(string name) => Append(new(Now(), Session, "design") { Name = name });

    public void DesignEvent(string name, float value) => Append(new(Now(), Session, "design") { Name = name, Value = Finite(value) });

    public void ResourceEvent(SdkFlowType flowType, string currency, float amount, string itemType, string itemId) =>
        Append(new(Now(), Session, "resource") { Flow = (int)flowType, Currency = currency, Amount = Finite(amount), ItemType = itemType, ItemId = itemId });

    /// <summary>JSON has no text for an infinity or NaN: such a value is left out, and the event still goes out.</summary>
    private static float? Finite(float value) => float.IsFinite(value) ? value : null;

    private string Now() => clock.Now.ToString("o", CultureInfo.InvariantCulture);

    private void Append(AnalyticsLine line) => WriteLine(JsonFormat.WriteUtf8(line, SdkJson.Compact.AnalyticsLine));

    /// <summary>
    /// A failed write costs that event only; play goes on. It is reported once, and not at all when the data folder
    /// is already known to take no writes.
    /// </summary>
    private void WriteLine(ReadOnlySpan<byte> line)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            if (FileKinds.Of(Path) is not (FileKind.Missing or FileKind.Regular))
                throw new IOException($"'{Path}' is {FileKinds.Describe(FileKinds.Of(Path))}, not a regular file");
            using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            stream.Write(line);
            stream.Write(LineBreak);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!warned && AppFolders.NotSavingReason == null)
                Log.Warning($"Could not write analytics events to '{Path}': {error.Message}");
            warned = true;
        }
    }
}
