using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Prisoners;

/// <summary>
/// The records the prisoners, their screens, the send popup and its tutorial read: the shell picks them out of the
/// game's content so the feature never holds the whole of it. The names are the content's own.
/// </summary>
public sealed class PrisonersRecords
{
    public required PrisonersContent PrisonersContent { get; init; }

    public required PrisonerTypesContent PrisonerTypesContent { get; init; }

    public required PrisonersSkinsContent PrisonersSkinsContent { get; init; }

    public required PrisonerSendContent PrisonerSendContent { get; init; }

    /// <summary>The list popup's views.</summary>
    public required PrisonerPopupContent PrisonerPopupContent { get; init; }

    public required ReleasePrisonerContent ReleasePrisonerContent { get; init; }

    public required SendToSpecialRoomContent SendToSpecialRoomContent { get; init; }

    /// <summary>The HUD button that opens the list.</summary>
    public required AssetReference PrisonersButtonView { get; init; }

    /// <summary>The needs rooms a prisoner is sent to and uses.</summary>
    public required NeedsRoomsContent NeedsRoomsContent { get; init; }

    /// <summary>The satisfaction a prisoner needs to be sent to work.</summary>
    public required ProductionRoomContent ProductionRoomContent { get; init; }

    public required CarryingItemsContent CarryingItemsContent { get; init; }

    public required TutorialContent TutorialContent { get; init; }

    public required RewardItemsContent RewardItems { get; init; }

    public required AdsContent AdsContent { get; init; }
}
