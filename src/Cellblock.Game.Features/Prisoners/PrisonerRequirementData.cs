using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Prisoners;

/// <summary>A prisoner's wish for a needs room, or none.</summary>
public sealed record PrisonerRequirementData(bool HasRequirement, NeedsRoomsContent.NeedsRoomContentData Data)
{
    /// <summary>No wish: no room, type None, weight 0.</summary>
    public static PrisonerRequirementData None { get; } = new(false, new NeedsRoomsContent.NeedsRoomContentData());
}
