/*
 * Turns the trigger volume's enter and exit callbacks into the shared IsPlayerInRoom flag. SetCtx
 * must supply the status first; until then, and for colliders that are not the avatar, both
 * callbacks do nothing.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Game.Office.Safe;

namespace Cellblock.Game.Office.OfficeRooms;

/// <summary>A stage's model: its trigger volume tells the office whether the avatar is inside.</summary>
public sealed class OfficeRoomStageView : Component
{
    /// <summary>
    /// The office entity owns and disposes this one instance and hands it to each of its stages.
    /// </summary>
    private RoomPlayerStatusReactive? _status;

    public void SetCtx(RoomPlayerStatusReactive status) => _status = status;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_status is { } status && SafeView.IsAvatar(other))
        {
            status.IsPlayerInRoom.Value = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_status is { } status && SafeView.IsAvatar(other))
        {
            status.IsPlayerInRoom.Value = false;
        }
    }
}
