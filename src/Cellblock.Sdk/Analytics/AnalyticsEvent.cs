namespace Cellblock.Sdk.Analytics;

/// <summary>
/// One analytics call as the SDK received it: its kind, name, tag (tag events), numbers and texts in call order,
/// and the host frame and game time at which it arrived.
/// </summary>
public sealed record AnalyticsEvent(
    AnalyticsKind Kind,
    string Name,
    string? Tag,
    IReadOnlyList<long> Numbers,
    IReadOnlyList<string?> Texts,
    long Frame,
    double Time);
