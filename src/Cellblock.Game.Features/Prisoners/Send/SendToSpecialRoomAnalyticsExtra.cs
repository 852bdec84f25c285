namespace Cellblock.Game.Prisoners.Send;

/// <summary>The needs-room events' record; its field names are the event's keys.</summary>
#pragma warning disable IDE1006 // The lower-case names are the analytics keys.
public sealed class SendToSpecialRoomAnalyticsExtra
{
    public string room { get; init; } = string.Empty;

    public int type { get; init; }

    public int roomLevel { get; init; }

    public int timer { get; init; }

    public int satisfy { get; init; }
}
#pragma warning restore IDE1006
