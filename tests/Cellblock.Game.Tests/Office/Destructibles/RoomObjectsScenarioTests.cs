using Cellblock.Game.App.Game;
using System.Numerics;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.Destructibles;

/// <summary>
/// The first level with the first zone's second stage built from the start and a heap of rubble added to the guards
/// room and to the registration room: a cell and the guards room stay locked while their rubble stands and open a
/// second after it is broken, the registration room never waits for its own, every record names its room, and a
/// restart finds them all broken with the points open.
/// </summary>
public sealed class RoomObjectsScenarioTests : IDisposable
{
    private const string Cell = "cell_1";
    private const string CellRubble = "cell_1_rubble";
    private const string GuardsRoom = "guard_room";
    private const string GuardsRubble = "guard_room_rubble";
    private const string Registration = "registration";
    private const string RegistrationRubble = "registration_rubble";

    private static readonly GameRunOptions Options = new()
    {
        SkipTutorial = true,
        Content = content =>
        {
            var zone = content.Content.Levels[0].Zones.Single(z => z.ID == "zone_1");
            zone.InitialStageIndex = 1;
            var template = zone.Cells.Single(c => c.ID == Cell).CellStages[0].DestructibleObjectConfigs.Single();
            zone.ZoneStages[1].GuarderRooms.Single().Stages[0].DestructibleObjectConfigs = new[] { Rubble(template, GuardsRubble, new Vector3(16f, 0f, 5f)) };
            zone.ZoneStages[1].RegistrationRoom.Single().RegistrationRoomStageConfig[0].DestructibleObjectConfigs = new[] { Rubble(template, RegistrationRubble, new Vector3(-14f, 0f, -4f)) };
        },
    };

    private readonly GameDataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void CellsAndTheGuardsRoomOpenASecondAfterTheirRubbleIsBrokenAndStayOpenAfterARestart()
    {
        var run = new GameRun(_folder.Path, Options);
        try
        {
            var zone = run.Zone("zone_1");
            var cell = zone.Cells.Single(c => c.ID == Cell);
            var guards = zone.CreatedStages[1].GuarderRooms.Single();
            var registration = zone.CreatedStages[1].RegistrationRooms.Single();
            run.Host.Step(2);

            // Each room lists its own rubble; the cell and the guards room lock on it, the registration room does not.
            Assert.Equal(new[] { CellRubble }, cell.DestructibleObjectsIDToUnlock);
            Assert.Equal(new[] { GuardsRubble }, guards.DestructibleObjectsIDToUnlock);
            Assert.Equal(new[] { RegistrationRubble }, registration.DestructibleObjectsIDToUnlock);
            Assert.True(cell.ReceivingBlocked.CurrentValue);
            Assert.Equal(ReceiverLockCondition.DestructibleObjects, cell.ReceivingCondition.CurrentValue?.ConditionType);
            Assert.True(guards.ReceivingBlocked.CurrentValue);
            Assert.Equal(ReceiverLockCondition.DestructibleObjects, guards.ReceivingCondition.CurrentValue?.ConditionType);
            Assert.NotEqual(ReceiverLockCondition.DestructibleObjects, registration.ReceivingCondition.CurrentValue?.ConditionType);
            Assert.Null(registration.DestructibleLock);

            // Too weak a hammer changes nothing.
            var tools = run.Level.ToolsProperties.ToolsLevels;
            tools[ToolType.Hammer] = 1;
            var cellRubble = Assert.Single(cell.CreatedStages[0].Objects!.Objects);
            cellRubble.ApplyDamage(ToolType.Hammer, 1000f, isMainTarget: false);
            Assert.Equal(1f, cellRubble.Progress.CurrentValue);

            tools[ToolType.Hammer] = 2;
            foreach (var rubble in new[] { cellRubble, guards.CreatedStages[0].Objects!.Objects.Single(), registration.CreatedStages[0].Objects!.Objects.Single() })
            {
                rubble.ApplyDamage(ToolType.Hammer, 1000f, isMainTarget: false);
                Assert.Equal(0f, rubble.Progress.CurrentValue);
            }

            Assert.Empty(cell.DestructibleObjectsIDToUnlock);
            Assert.Empty(guards.DestructibleObjectsIDToUnlock);
            run.Host.RunFor(0.9f);
            Assert.True(cell.ReceivingBlocked.CurrentValue);
            Assert.True(guards.ReceivingBlocked.CurrentValue);
            run.Host.RunFor(0.2f);
            Assert.False(cell.ReceivingBlocked.CurrentValue);
            Assert.False(guards.ReceivingBlocked.CurrentValue);

            // The records name the rooms; the broken rubble is removed three seconds after it fell.
            var records = run.Level.Bundles.Office.Value.DestructibleObjectDestroyed;
            Assert.Equal(Cell, records.Single(r => r.ObjectID == CellRubble).AreaID);
            Assert.Equal(GuardsRoom, records.Single(r => r.ObjectID == GuardsRubble).AreaID);
            Assert.Equal(Registration, records.Single(r => r.ObjectID == RegistrationRubble).AreaID);
            run.Host.RunFor(2f);
            Assert.Empty(cell.CreatedStages[0].Objects!.Objects);
            Assert.Empty(guards.CreatedStages[0].Objects!.Objects);

            run = run.Restart();
            zone = run.Zone("zone_1");
            cell = zone.Cells.Single(c => c.ID == Cell);
            guards = zone.CreatedStages[1].GuarderRooms.Single();
            run.Host.Step(2);
            Assert.Empty(cell.DestructibleObjectsIDToUnlock);
            Assert.Empty(guards.DestructibleObjectsIDToUnlock);
            Assert.Empty(cell.CreatedStages[0].Objects!.Objects);
            Assert.NotEqual(ReceiverLockCondition.DestructibleObjects, cell.ReceivingCondition.CurrentValue?.ConditionType);
            Assert.NotEqual(ReceiverLockCondition.DestructibleObjects, guards.ReceivingCondition.CurrentValue?.ConditionType);
        }
        finally
        {
            run.Dispose();
        }
    }

    private static DestructibleObjectConfig Rubble(DestructibleObjectConfig template, string id, Vector3 position) => new()
    {
        ID = id,
        MaxHealth = template.MaxHealth,
        Position = position,
        RewardForDestroy = template.RewardForDestroy,
        ToolsConditionInfo = template.ToolsConditionInfo,
        DestructibleObjectStage = template.DestructibleObjectStage,
    };
}
