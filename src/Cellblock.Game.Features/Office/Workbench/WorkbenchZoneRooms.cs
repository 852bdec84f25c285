/*
 * Adds one WorkbenchEntity per workbench config to a zone build, in config order and all sharing a
 * single WorkbenchZoneContext; without a workbench level context or configs it adds nothing.
 */
using Cellblock.Game.Level;

namespace Cellblock.Game.Office.Workbench;

/// <summary>A zone's workbenches, whatever its stage; none without the level's share of them.</summary>
public static class WorkbenchZoneRooms
{
    public static void Build(ZoneRoomBuild build)
    {
        var ctx = build.Ctx;
        if (ctx.Workbenches is not { } level || ctx.Config.WorkbenchConfigs.Length == 0)
        {
            return;
        }

        var zone = new WorkbenchZoneContext
        {
            Services = ctx.Services,
            Level = level,
            AsyncInitializeOperations = ctx.AsyncInitializeOperations,
        };
        foreach (var config in ctx.Config.WorkbenchConfigs)
        {
            build.Add(new WorkbenchEntity(zone, config));
        }
    }
}
