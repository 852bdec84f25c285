/*
 * Gathers the shared state the zones' rooms need into one RoomsLevelContext and stores it on the
 * RoomsBundle. The values come from the level build's context, from the links and from the build's
 * scope. It must run before the zones are built, because they read the bundle's Level.
 */
using Cellblock.Game.Level;

namespace Cellblock.Game.Rooms;

/// <summary>The rooms' step of the level build: what the zones hand their needs rooms (before the zones are built).</summary>
public static class RoomsLevelStep
{
    public static void Rooms(LevelBuild build, RoomsBundle rooms, RoomsStepLinks links)
    {
        var ctx = build.Ctx;
        // The reactive objects are passed by reference, so rooms and other features see the same
        // state. Without a scope, or without a registered publisher, SupplyUnitActionComplete
        // stays null.
        rooms.Level = new RoomsLevelContext
        {
            Rooms = rooms,
            Prisoners = links.Prisoners,
            ShelvesFullness = ctx.ZonesProperties.ShelvesFullness,
            AvailableQueuePlace = links.AvailableQueuePlace,
            AvailableQueuePlaceInfoInsideQueue = links.AvailableQueuePlaceInfoInsideQueue,
            PositivePrisonerOrderInfluence = links.PositivePrisonerOrderInfluence,
            AllAvailableOrderUpgrades = links.AllAvailableOrderUpgrades,
            CalculateOrderInfluences = links.CalculateOrderInfluences,
            AddXpTrigger = links.AddXpTrigger,
            OnInputBlockerInvoked = links.Input.OnInputBlockerInvoked,
            OnInputBlockerDisposed = links.Input.OnInputBlockerDisposed,
            Prefs = ctx.Prefs,
            Time = ctx.Time,
            Frames = ctx.Frames,
            UICanvas = ctx.UICanvas,
            Office = links.Office,
            SupplyUnitActionComplete = build.Scope?.ResolveOptional<Cellblock.Engine.Scopes.Messaging.IPublisher<Supply.SupplyUnitActionCompleteData>>(),
        };
    }
}
