using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Newtonsoft.Json.Linq;

namespace Cellblock.Game.Tests.Support;

/// <summary>What a whole-game scenario does with the tools and destructible objects of the first level.</summary>
public static class GameRunOffice
{
    /// <summary>The row of rubble at the prison's entry; the zone's point lies south of it.</summary>
    public const float EntryLine = -14f;

    /// <summary>
    /// Leaves the zone's destructible objects out, its stages' and its cells', registration and guards rooms', for a
    /// scenario about something else that needs their points open.
    /// </summary>
    public static void LeaveOutObjects(Cellblock.Game.App.Content.Loading.LoadedContent content, string zone)
    {
        var config = content.Content.Levels[0].Zones.Single(z => z.ID == zone);
        foreach (var stage in config.ZoneStages)
        {
            stage.DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
            foreach (var room in stage.RegistrationRoom)
            {
                foreach (var roomStage in room.RegistrationRoomStageConfig)
                {
                    roomStage.DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
                }
            }

            foreach (var room in stage.GuarderRooms)
            {
                foreach (var roomStage in room.Stages)
                {
                    roomStage.DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
                }
            }
        }

        foreach (var cell in config.Cells)
        {
            foreach (var stage in cell.CellStages)
            {
                stage.DestructibleObjectConfigs = Array.Empty<DestructibleObjectConfig>();
            }
        }
    }

    /// <summary>Every destructible record of the served remote configuration drops nothing.</summary>
    public static void DropNothing(JObject game) => GameRun.EditRemoteList(game, "DestructibleObjectSettings", list =>
    {
        foreach (var entry in list)
        {
            entry["RewardForStage"] = new JArray();
            entry["RewardForDestroy"] = new JArray();
        }
    });

    public static IEnumerable<DestructibleObjectEntity> StandingObjects(this GameRun run, string zone) =>
        run.Zone(zone).CreatedStages.Values.SelectMany(stage => stage.DestructibleObjects).Where(o => o.Progress.CurrentValue > 0f);

    public static DestructibleObjectEntity Object(this GameRun run, string id) =>
        run.Level.Zones.SelectMany(z => z.CreatedStages.Values).SelectMany(s => s.DestructibleObjects).Concat(run.CellObjects()).Single(o => o.Id == id);

    /// <summary>The destructible objects of every cell's built stages, not removed yet.</summary>
    public static IEnumerable<DestructibleObjectEntity> CellObjects(this GameRun run) =>
        run.Level.Zones.SelectMany(z => z.Cells).SelectMany(c => c.CreatedStages.Values).SelectMany(s => s.Objects?.Objects ?? Array.Empty<DestructibleObjectEntity>());

    /// <summary>
    /// Gives the hammer at <paramref name="hammerLevel"/> and breaks every standing hammer object of the zone by
    /// standing beside it, then waits for the zone's point to open and the camera to come back.
    /// </summary>
    public static void ClearZone(this GameRun run, string zone, int hammerLevel)
    {
        run.Level.ToolsProperties.ToolsLevels[ToolType.Hammer] = hammerLevel;
        for (var guard = 0; guard < 40; guard++)
        {
            var target = run.StandingObjects(zone).FirstOrDefault(o => o.Config.ToolsConditionInfo.ToolType == ToolType.Hammer);
            if (target is null)
            {
                break;
            }

            run.Break(target);
        }

        // The point opens a second after the last object; the camera shows it and comes back to the avatar.
        run.Stand(5f);
    }

    /// <summary>Walks beside the object (round the entry's rubble on its north side) and stands until it breaks.</summary>
    public static void Break(this GameRun run, DestructibleObjectEntity target, int frames = 900)
    {
        run.WalkBeside(target);
        run.Release();
        Assert.True(run.Host.StepUntil(() => target.Progress.CurrentValue <= 0f, frames), $"{target.Id} was not broken");
    }

    public static void WalkBeside(this GameRun run, DestructibleObjectEntity target)
    {
        var position = target.Config.Position;
        if (MathF.Abs(position.Z - EntryLine) < 0.5f)
        {
            var side = MathF.Sign(position.X);
            run.WalkTo(new Vector3(position.X * 2f, 0f, EntryLine + 3f));
            run.WalkTo(position + new Vector3(side * 1.6f, 0f, 0f));
            return;
        }

        run.WalkTo(position + (position.Z > EntryLine ? new Vector3(1.5f, 0f, 0f) : new Vector3(0f, 0f, -1.5f)));
    }
}
