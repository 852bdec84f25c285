using Cellblock.Engine.Assets;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Office;

/// <summary>
/// The records the office rooms, the safe and the workbenches read: the shell picks them out of the game's content
/// so the feature never holds the whole of it. The names are the content's own.
/// </summary>
public sealed class OfficeRecords
{
    public required ToolsContent ToolsContent { get; init; }

    public required AdsContent AdsContent { get; init; }

    public required TutorialContent TutorialContent { get; init; }

    /// <summary>The office room's view.</summary>
    public required RoomsContent Rooms { get; init; }

    public required SafeContent SafeContent { get; init; }

    /// <summary>The resting prisoners' payment interval the safe collects at.</summary>
    public required PrisonersContent PrisonersContent { get; init; }

    /// <summary>The safe's HUD notification.</summary>
    public required AssetReference SafeNotificationView { get; init; }

    /// <summary>What the office's destructible objects read.</summary>
    public required DestructiblesRecords Destructibles { get; init; }
}
