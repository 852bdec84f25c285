using Cellblock.Engine.Assets;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Tutorials;

/// <summary>The records the level's tutorials read, picked out of the content by the shell.</summary>
public sealed class TutorialsRecords
{
    public required TutorialContent TutorialContent { get; init; }

    public required TutorialUIContent TutorialUIContent { get; init; }

    /// <summary>The one UI overlay's view.</summary>
    public required AssetReference OverlayPrefab { get; init; }

    public required ProductionRoomUIContent ProductionRoomUIContent { get; init; }

    public required ProductionRoomContent ProductionRoomContent { get; init; }

    /// <summary>The supply tutorials' popups.</summary>
    public required SupplyRoomContent SupplyRoomContent { get; init; }
}
