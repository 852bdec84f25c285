using Cellblock.Game.Level;

namespace Cellblock.Game.Office.Destructibles.Fog;

/// <summary>A zone's fogs, one per fog record; each lifts once its objects are destroyed.</summary>
public static class FogZoneRooms
{
    public static void Build(ZoneRoomBuild build)
    {
        var ctx = build.Ctx;
        foreach (var fog in ctx.Config.FogOfDestructibleConfigs)
        {
            build.Add(new FogOfDestructibleEntity(new FogOfDestructibleEntity.Ctx
            {
                DestructibleObjectDestroyed = ctx.ZonesProperties.DestructibleObjectDestroyed,
                Config = fog,
            }));
        }
    }
}
