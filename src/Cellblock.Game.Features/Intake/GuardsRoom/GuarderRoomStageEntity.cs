using Cellblock.Engine.Reactive;
using System.Globalization;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Office.Destructibles;
using R3;

namespace Cellblock.Game.Intake.GuardsRoom;

/// <summary>
/// A built guards-room stage: sets the cap and counts a room level, adds its order bonus under the room's identifier
/// and its index (stage 0 adds none), and shows its look.
/// </summary>
public sealed class GuarderRoomStageEntity : BaseEntity<GuarderRoomStageEntity.Ctx>
{
    /// <summary>The stage's key in the order's influences; made once, as it is written at every order tick.</summary>
    public string StageId { get; private set; } = string.Empty;

    protected override void Initialize()
    {
        StageId = Context.RoomID + "_" + Context.StageIndex.ToString(CultureInfo.InvariantCulture);
        var shared = Context.Shared;
        AddDisposable(new GuarderRoomStagePM(new GuarderRoomStagePM.Ctx
        {
            MaxGuardersCount = shared.MaxGuardersCount,
            GuarderRoomUpgradeLevel = shared.GuarderRoomUpgradeLevel,
            Config = Context.Config,
        }));
        if (Context.OptionByStage is { } options)
        {
            AddDisposable(options.ObserveCountChanged().Subscribe(this, static (_, stage) => stage.CheckUpgradeOption(false)));
            AddDisposable(options.ObserveReplace().Subscribe(this, static (_, stage) => stage.CheckUpgradeOption(false)));
        }

        AddDisposable(shared.CalculateOrderInfluences.Subscribe(AddOrderInfluence));
        AddDisposable(Disposable.Create(this, static stage => stage.Context.Shared.PositivePrisonerOrderInfluence.Remove(stage.StageId)));
        if (shared.Office is { } office && shared.CollectMoneyItem is { } collect && Context.Config.DestructibleObjectConfigs.Length > 0)
        {
            Objects = new StageDestructibleObjects(new StageDestructibleObjects.Ctx
            {
                Office = office,
                Services = shared.Services,
                CollectMoneyItem = collect,
                Records = shared.Records.Destructibles,
                DestructibleObjectsIDToUnlock = Context.DestructibleObjectsIDToUnlock,
                ShowAllDestructibleObjects = Context.ShowDestructibleObjects,
                AreaID = Context.RoomID,
                Configs = Context.Config.DestructibleObjectConfigs,
                DropItemFactory = shared.DropItemFactory,
            });
            AddDisposable(Objects);
        }

        if (Context.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<GuarderRoomView>(prefab, Context.Config.Position, Context.Config.Rotation, static _ => { });
            AddDisposable(view);
            view.Load(shared.AsyncInitializeOperations);
        }

        CheckUpgradeOption(true);
    }

    /// <summary>The furnishing chosen for this stage, if any.</summary>
    public VisualStageOptionConfig? Option { get; private set; }

    private void CheckUpgradeOption(bool force)
    {
        var before = Option;
        Option = Context.OptionByStage is { } options ? StageOptionChoice.OptionOf(options, Context.Config, Context.StageIndex) : null;
        if (force || before != Option)
        {
            AddOrderInfluence();
        }
    }

    /// <summary>The stage's destructible objects, which block the room until they are broken; none without the level's tools.</summary>
    public StageDestructibleObjects? Objects { get; private set; }

    /// <summary>
    /// Stage k earns entry k - 1 of the room's order table (the premium bonus with a premium furnishing); a stage
    /// beyond the table earns nothing.
    /// </summary>
    private void AddOrderInfluence()
    {
        var table = Context.Shared.Records.GuardersContent.GuardersRoomOrderData;
        var index = Context.StageIndex;
        if (index == 0 || index > table.Count || table[index - 1] is not { } data)
        {
            return;
        }

        Context.Shared.PositivePrisonerOrderInfluence[StageId] = StageOptionChoice.Bonus(data, Option);
    }

    public struct Ctx
    {
        public required GuardsShared Shared;
        public required GuarderRoomStageConfig Config;
        public required int StageIndex;
        public required string RoomID;

        /// <summary>The room's chosen option by stage index; none where the room offers no choice.</summary>
        public ReactiveDictionary<int, string>? OptionByStage;
        /// <summary>The room's list of its objects still standing.</summary>
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public required Cellblock.Framework.Reactive.IReadOnlyReactiveTrigger ShowDestructibleObjects;
    }
}
