namespace Vorn.Game.Services.Sdk;

/// <summary>
/// One line of the local analytics file: when, in which run and what kind of event, then the event's own fields;
/// a field the event does not have is left out (see <see cref="SdkJson"/>).
/// </summary>
public sealed record AnalyticsLine(string Time, string Session, string Kind)
{
    public string? Name { get; init; }

    public int? Status { get; init; }

    public float? Value { get; init; }

    public int? Flow { get; init; }

    public string? Currency { get; init; }

    public float? Amount { get; init; }

    public string? ItemType { get; init; }

    public string? ItemId { get; init; }
}
