using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Office.OfficeRooms;

/// <summary>Whether the avatar is inside a room; the room's objects react to it (a workbench's is always true).</summary>
public sealed class RoomPlayerStatusReactive : BaseDisposable
{
    public RoomPlayerStatusReactive()
    {
        AddDisposable(IsPlayerInRoom);
    }

    public ReactiveProperty<bool> IsPlayerInRoom { get; } = new(false);
}
