using Cellblock.Game.Economy.Content;
using Cellblock.Game.Intake;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Office;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Economy.Zones;

/// <summary>
/// The records a zone reads for its own stages and its option popup, and the records it hands the intake, office and
/// rooms it builds; the shell picks them out of the game's content.
/// </summary>
public sealed class ZoneRecords
{
    public required TutorialContent TutorialContent { get; init; }

    public required UpgradeStagesContent UpgradeStagesContent { get; init; }

    /// <summary>The option popup's views and prices.</summary>
    public required UpgradeRoomContent UpgradeRoomContent { get; init; }

    public required PrisonOrderContent PrisonOrderContent { get; init; }

    public required LevelXpContent LevelXpContent { get; init; }

    public required AdsContent AdsContent { get; init; }

    public required IntakeRecords Intake { get; init; }

    public required RoomsRecords Rooms { get; init; }

    public required OfficeRecords Office { get; init; }
}
