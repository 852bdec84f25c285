using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Level.Infos;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>The free needs places of the level; each identifier is listed at most once.</summary>
public sealed class NeedsPlacesStatesReactive : BaseDisposable
{
    public NeedsPlacesStatesReactive()
    {
        AddDisposable(AvailableNeedsPlaceInfos);
    }

    public ReactiveCollection<NeedsPlaceInfo> AvailableNeedsPlaceInfos { get; } = new();

    public int IndexOf(string id)
    {
        var infos = AvailableNeedsPlaceInfos;
        for (var i = 0; i < infos.Count; i++)
        {
            if (infos[i].ID == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The first free place of the room, in list order.</summary>
    public NeedsPlaceInfo? FirstOfRoom(string roomId)
    {
        var infos = AvailableNeedsPlaceInfos;
        for (var i = 0; i < infos.Count; i++)
        {
            if (infos[i].NeedsRoomID == roomId)
            {
                return infos[i];
            }
        }

        return null;
    }
}
