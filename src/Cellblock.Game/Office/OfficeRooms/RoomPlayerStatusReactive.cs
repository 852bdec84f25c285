using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Office.OfficeRooms;

/// <summary>Whether the avatar is inside a room.</summary>
public sealed class RoomPlayerStatusReactive : BaseDisposable
{
    public RoomPlayerStatusReactive()
    {
        AddDisposable(IsPlayerInRoom);
    }

    public ReactiveProperty<bool> IsPlayerInRoom { get; } = new(false);
}
