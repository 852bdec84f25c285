using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Zones;

namespace Cellblock.Game.Level;

/// <summary>
/// What a zone room kind is given: the zone, its records and services, and a way to own and list the rooms it makes
/// (the zone disposes them with itself, in the order they were made).
/// </summary>
public sealed class ZoneRoomBuild
{
    private readonly Action<IDisposable> _own;
    private readonly Action<object> _list;

    public ZoneRoomBuild(ZoneEntity zone, ZoneEntity.Ctx ctx, Action<IDisposable> own, Action<object> list)
    {
        Zone = zone;
        Ctx = ctx;
        _own = own;
        _list = list;
    }

    public ZoneEntity Zone { get; }

    /// <summary>The zone's records and the level's shares it was given.</summary>
    public ZoneEntity.Ctx Ctx { get; }

    public StageServices Services => Ctx.Services;

    /// <summary>The zone owns <paramref name="room"/> and lists it under its type (<see cref="ZoneEntity.Rooms{T}"/>).</summary>
    public T Add<T>(T room)
        where T : class, IDisposable
    {
        _list(room);
        _own(room);
        return room;
    }
}
