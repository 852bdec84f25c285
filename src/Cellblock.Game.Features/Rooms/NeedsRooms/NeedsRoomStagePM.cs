using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>A needs-room stage keeps no state of its own.</summary>
public sealed class NeedsRoomStagePM : BaseDisposable
{
}
