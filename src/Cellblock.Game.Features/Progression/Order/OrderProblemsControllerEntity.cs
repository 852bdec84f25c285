/*
 * Starts the sources that report what holds the prison's order down. The satisfaction, shelf and
 * station sources get the keyed situation dictionary, and the room, cell and guard sources get the
 * upgrade collection; both are supplied by the owner through Ctx. Initialize builds the sources
 * one after another and passes each to Own, which lists it and ties its lifetime to this entity.
 * Nothing here reads the problems back; the popup logic works from collections of the same kinds.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level.Camera;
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
    /// Holds the same instances that are registered for disposal, in creation order; the list only
    /// exposes them and does not end them itself.
    /// </summary>
    private readonly List<IDisposable> _sources = new();

    public IReadOnlyList<IDisposable> Sources => _sources;

    protected override void Initialize()
    {
        var ctx = Context;
        // One context serves the three offer-based sources below, so they draw on the same
        // available upgrades and write to the same problem collection.
        var offers = new OfferUpgradeProblemEntity.Ctx
        {
            AllAvailableOrderUpgrades = ctx.Level.AllAvailableOrderUpgrades,
            AllUpgradeOrderProblems = ctx.AllUpgradeOrderProblems,
            CameraCallsMultiProperty = ctx.Level.CameraCallsMultiProperty,
        };
        Own(new LowPrisonersSatisfactionProblemEntity(new LowPrisonersSatisfactionProblemEntity.Ctx
        {
            ActivePrisoners = ctx.Level.ActivePrisoners,
            AllSituationOrderProblems = ctx.AllSituationOrderProblems,
            ShowPrisonersPopupTrigger = ctx.Level.ShowPrisonersPopupTrigger,
            TitleKey = ctx.Level.PrisonersContent.PrisonersSatisfactionProblemKey,
            Frames = ctx.Level.Frames,
        }));
        Own(new NeedsShelfEmptyProblemEntity(new NeedsShelfEmptyProblemEntity.Ctx
        {
            ShelvesFullness = ctx.Level.ShelvesFullness,
            AllSituationOrderProblems = ctx.AllSituationOrderProblems,
            CameraCallsMultiProperty = ctx.Level.CameraCallsMultiProperty,
            NeedsRoomsContent = ctx.Level.NeedsRoomsContent,
        }));
        Own(new ProductionStationNotWorkingProblemEntity(new ProductionStationNotWorkingProblemEntity.Ctx
        {
            StationsInfo = ctx.Level.ProductionStationsState,
            AllSituationOrderProblems = ctx.AllSituationOrderProblems,
            CameraCallsMultiProperty = ctx.Level.CameraCallsMultiProperty,
            TitleKey = ctx.Level.ProductionRoomContent.ProductionRoomProblemKey,
        }));
        // From here on the sources fill the upgrade collection, so their order counts: with equal
        // gains the popup keeps collection order, and swapping these calls can change which
        // problem falls outside its row limit.
        Own(new UpgradeRoomProblemEntity(offers, ctx.Level.PrisonOrderContent));
        Own(new LowCellCountProblemEntity(offers, ctx.Level.RoomsContent.CellBuyProblemKey));
        Own(new LowGuardsCountProblemEntity(offers, ctx.Level.GuardersContent.BuyGuardsProblemKey));
        // Level-ups do not come from the offers: this source gets the guard infos and the item
        // balance instead, yet shares the upgrade collection.
        Own(new UpgradeGuardProblemEntity(new UpgradeGuardProblemEntity.Ctx
        {
            GuardersInfos = ctx.Level.GuardersInfos,
            ItemsBalance = ctx.Level.RewardItemsMultiProperty.ItemsBalance,
            AllUpgradeOrderProblems = ctx.AllUpgradeOrderProblems,
            OnShowGuardsUICall = ctx.Level.OnShowGuardsUICall,
            GuardersContent = ctx.Level.GuardersContent,
        }));
    }

    /// <summary>
    /// A source has to pass through here, because AddDisposable is what ends it together with the
    /// entity.
    /// </summary>
    private void Own(IDisposable source)
    {
        _sources.Add(source);
        AddDisposable(source);
    }

    public struct Ctx
    {
        public required PrisonOrderLinks Level;
        public required ReactiveCollection<UpgradeOrderProblemsData> AllUpgradeOrderProblems;
        public required ReactiveDictionary<SituationOrderProblemType, SituationOrderProblemsData> AllSituationOrderProblems;
    }
}
