namespace Cellblock.Game.Prisoners.List;

/// <summary>The search event's record; its field names are the event's keys.</summary>
#pragma warning disable IDE1006 // The lower-case names are the analytics keys.
public sealed class SearchPrisonerAnalyticsExtra
{
    public int type { get; init; }

    public int satisfy { get; init; }

    public int time { get; init; }

    public int time_total { get; init; }

    public int reward { get; init; }
}
#pragma warning restore IDE1006
