/*
 * Creates the sources that detect order problems and keeps them alive as long as this entity.
 * Initialize builds each from a slice of the context and passes it to Own, which lists it and
 * registers it for disposal. The first three sources get the situation dictionary and the other
 * four the upgrade collection, both supplied by the creator of this entity. After Initialize the
 * class has no logic of its own; the sources work through the reactive objects they were given.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Progression.Order.Problems;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Progression.Order;

/// <summary>
/// The seven problem sources, in the order that fixes the upgrade problems' initial order (the popup's tie-break):
/// low satisfaction, empty shelves, stuck stations, room upgrades, cells, guards to hire, guard level-ups.
/// </summary>
public sealed partial class OrderProblemsControllerEntity : BaseEntity<OrderProblemsControllerEntity.Ctx>
{
    /// <summary>
    /// Kept in creation order, and filled only through Own, so that every listed source is also
    /// registered for disposal.
    /// </summary>
    private readonly List<IDisposable> _sources = new();

    public IReadOnlyList<IDisposable> Sources => _sources;

    protected override void Initialize()
    {
        var ctx = Context;
        // One context for the three offer-based sources created below: rooms, cells and guards to
        // hire. They work from the same list of offers and the same target collection, and differ
        // by class and by the content or title key passed next to it.
        var offers = new OfferUpgradeProblemEntity.Ctx
        {
            AllAvailableOrderUpgrades = ctx.AllAvailableOrderUpgrades,
            AllUpgradeOrderProblems = ctx.AllUpgradeOrderProblems,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
        };
        // Situation sources share one dictionary keyed by problem type, so each needs a type of
        // its own or it would overwrite another's entry.
        Own(new LowPrisonersSatisfactionProblemEntity(new LowPrisonersSatisfactionProblemEntity.Ctx
        {
            ActivePrisoners = ctx.ActivePrisoners,
            AllSituationOrderProblems = ctx.AllSituationOrderProblems,
            ShowPrisonersPopupTrigger = ctx.ShowPrisonersPopupTrigger,
            TitleKey = ctx.PrisonersContent.PrisonersSatisfactionProblemKey,
            Frames = ctx.Frames,
        }));
        Own(new NeedsShelfEmptyProblemEntity(new NeedsShelfEmptyProblemEntity.Ctx
        {
            ShelvesFullness = ctx.ShelvesFullness,
            AllSituationOrderProblems = ctx.AllSituationOrderProblems,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            NeedsRoomsContent = ctx.NeedsRoomsContent,
        }));
        Own(new ProductionStationNotWorkingProblemEntity(new ProductionStationNotWorkingProblemEntity.Ctx
        {
            StationsInfo = ctx.ProductionStationsState,
            AllSituationOrderProblems = ctx.AllSituationOrderProblems,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            TitleKey = ctx.ProductionRoomContent.ProductionRoomProblemKey,
        }));
        // From here on the sources work with the upgrade collection. Moving one of these four
        // lines changes the initial order of the upgrade problems.
        Own(new UpgradeRoomProblemEntity(offers, ctx.PrisonOrderContent));
        Own(new LowCellCountProblemEntity(offers, ctx.RoomsContent.CellBuyProblemKey));
        Own(new LowGuardsCountProblemEntity(offers, ctx.GuardersContent.BuyGuardsProblemKey));
        // Does not use the shared offers: level-ups are worked out from the guards themselves and
        // the item balance, so it takes its own context.
        Own(new UpgradeGuardProblemEntity(new UpgradeGuardProblemEntity.Ctx
        {
            GuardersInfos = ctx.GuardersInfos,
            ItemsBalance = ctx.RewardItemsMultiProperty.ItemsBalance,
            AllUpgradeOrderProblems = ctx.AllUpgradeOrderProblems,
            OnShowGuardsUICall = ctx.OnShowGuardsUICall,
            GuardersContent = ctx.GuardersContent,
        }));
    }

    /// <summary>
    /// Create new sources through this method; one that is only constructed would be missing from
    /// Sources and would outlive the entity.
    /// </summary>
    private void Own(IDisposable source)
    {
        _sources.Add(source);
        AddDisposable(source);
    }

    /// <summary>
    /// Only read while Initialize hands out its members. The collections and triggers are shared
    /// objects owned elsewhere, so this entity disposes its sources but not these.
    /// </summary>
    public struct Ctx
    {
        public required ReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required ReactiveCollection<AvailableOrderUpgrade> AllAvailableOrderUpgrades;
        public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos;
        public required ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required ReactiveCollection<UpgradeOrderProblemsData> AllUpgradeOrderProblems;
        public required ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> AllSituationOrderProblems;
        public required ReactiveEvent<bool> ShowPrisonersPopupTrigger;
        public required ReactiveEvent<string, bool> OnShowGuardsUICall;
        public required ReactiveDictionary<string, ProductionStationOrderState> ProductionStationsState;
        public required PrisonOrderContent PrisonOrderContent;
        public required PrisonersContent PrisonersContent;
        public required NeedsRoomsContent NeedsRoomsContent;
        public required ProductionRoomContent ProductionRoomContent;
        public required RoomsContent RoomsContent;
        public required GuardersContent GuardersContent;
        public required FrameProvider Frames;
    }
}
