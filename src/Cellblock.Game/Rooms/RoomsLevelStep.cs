/*
 * Collects what needs rooms use from the level's context and bundles into one RoomsLevelContext
 * and stores it in the rooms bundle, where the zones find it.
 */
using Cellblock.Game.Level;

namespace Cellblock.Game.Rooms;

/// <summary>The rooms' step of the level build: what the zones hand their needs rooms (before the zones are built).</summary>
public static class RoomsLevelStep
{
    /// <summary>
    /// Must run after the bundles it reads are filled and before the zones are built; each call
    /// replaces the previous context.
    /// </summary>
    public static void Rooms(LevelBuild build)
    {
        var ctx = build.Ctx;
        var bundles = build.Bundles;
        // Office.Value is read once, so an office set later does not reach this context. Without a
        // scope the supply publisher is null, and its users have to allow for that.
        bundles.Rooms.Level = new RoomsLevelContext
        {
            Rooms = bundles.Rooms,
            Prisoners = bundles.PrisonersInfoMultiProperty,
            ShelvesFullness = ctx.ZonesProperties.ShelvesFullness,
            AvailableQueuePlace = bundles.Intake.AvailableQueuePlace,
            AvailableQueuePlaceInfoInsideQueue = bundles.Intake.AvailableQueuePlaceInfoInsideQueue,
            PositivePrisonerOrderInfluence = bundles.Progression.PositivePrisonerOrderInfluence,
            AllAvailableOrderUpgrades = bundles.Progression.AllAvailableOrderUpgrades,
            CalculateOrderInfluences = bundles.Progression.CalculateOrderInfluences,
            AddXpTrigger = bundles.Progression.AddXpTrigger,
            OnInputBlockerInvoked = bundles.Input.OnInputBlockerInvoked,
            OnInputBlockerDisposed = bundles.Input.OnInputBlockerDisposed,
            Prefs = ctx.Prefs,
            Time = ctx.Time,
            Frames = ctx.Frames,
            UICanvas = ctx.UICanvas,
            Office = bundles.Office.Value,
            SupplyUnitActionComplete = build.Scope?.ResolveOptional<Cellblock.Engine.Scopes.Messaging.IPublisher<Supply.SupplyUnitActionCompleteData>>(),
        };
    }
}
