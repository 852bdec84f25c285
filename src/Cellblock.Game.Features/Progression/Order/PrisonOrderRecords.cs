using Cellblock.Game.Intake.Content;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Progression.Order;

/// <summary>The records the order gate, its popup and its tutorial read, picked out of the content by the shell.</summary>
public sealed class PrisonOrderRecords
{
    public required PrisonOrderContent PrisonOrderContent { get; init; }

    public required PrisonOrderUIContent PrisonOrderUIContent { get; init; }

    public required PrisonersContent PrisonersContent { get; init; }

    public required NeedsRoomsContent NeedsRoomsContent { get; init; }

    public required ProductionRoomContent ProductionRoomContent { get; init; }

    public required RoomsContent RoomsContent { get; init; }

    public required GuardersContent GuardersContent { get; init; }

    public required AdsContent AdsContent { get; init; }
}
