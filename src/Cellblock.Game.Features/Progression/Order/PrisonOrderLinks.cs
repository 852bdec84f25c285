/*
 * Carries the level's shared state, triggers, content and services into the order code as one
 * object, with no logic of its own. The properties can be set only at construction, but the
 * collections, triggers and reactive properties behind them are live, so a change made through
 * them reaches the other holders too. The popup and its rows read their content, ad, analytics and
 * tutorial links from here.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Content;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Tutorials;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Progression.Order;

/// <summary>
/// What the unlocked order takes of the level: the influences it sums, the places its problems watch, the ad and
/// screen services of its popup, and the order's own content. Built once by the order's step and handed to the
/// order's parts by reference.
/// </summary>
public sealed class PrisonOrderLinks
{
    /// <summary>
    /// Amounts the meter subtracts on each tick, so a value of 0.2 lowers that tick's sum by 0.2.
    /// </summary>
    public required ReactiveDictionary<string, float> NegativePrisonerOrderInfluence { get; init; }

    /// <summary>
    /// Amounts added to the same sum; an entry counts on every tick for as long as it stays in the
    /// dictionary.
    /// </summary>
    public required ReactiveDictionary<string, float> PositivePrisonerOrderInfluence { get; init; }

    /// <summary>
    /// Set by the meter from the last section in list order whose threshold is reached; if none is,
    /// the earlier value stays.
    /// </summary>
    public required ReactiveProperty<float> RewardForRestingMultiplier { get; init; }

    /// <summary>
    /// Raised at the start of a tick, before the sums. Writers have to update their entries within
    /// the call, as later changes count only from the next tick.
    /// </summary>
    public required ReactiveTrigger CalculateOrderInfluences { get; init; }

    public required ReactiveCollection<ActivePrisonerData> ActivePrisoners { get; init; }

    public required ReactiveCollection<OrderProblemsControllerEntity.AvailableOrderUpgrade> AllAvailableOrderUpgrades { get; init; }

    /// <summary>
    /// The meter reports its count as the number of guards in the analytics context.
    /// </summary>
    public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos { get; init; }

    public required ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness { get; init; }

    public required ReactiveDictionary<string, ProductionStationOrderState> ProductionStationsState { get; init; }

    public required ReactiveEvent<bool> ShowPrisonersPopupTrigger { get; init; }

    public required ReactiveEvent<string, bool> OnShowGuardsUICall { get; init; }

    public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }

    public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }

    public required ReactiveEvent<AdRequestInfo> ShowAdTrigger { get; init; }

    public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed { get; init; }

    public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }

    /// <summary>
    /// Raise it before reading AnalyticsContext, as the popup and its rows do; otherwise the values
    /// sent may date from an earlier request.
    /// </summary>
    public required ReactiveTrigger UpdateAnalyticsContext { get; init; }

    public required ReactiveEvent<string> OnInputBlockerInvoked { get; init; }

    public required ReactiveEvent<string> OnInputBlockerDisposed { get; init; }

    /// <summary>
    /// Rows look up the current order tutorial step here and use its triggers to raise and remove
    /// the overlay.
    /// </summary>
    public required TutorialMultiProperty TutorialMultiProperty { get; init; }

    public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots { get; init; }

    public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty { get; init; }

    public required Transform UICanvas { get; init; }

    public required UIReactivePropertiesHandler.Properties ScreenProperties { get; init; }

    /// <summary>
    /// Bonus amounts in it are per tick and are multiplied by 60 for display.
    /// </summary>
    public required PrisonOrderContent PrisonOrderContent { get; init; }

    public required PrisonOrderUIContent PrisonOrderUIContent { get; init; }

    public required PrisonersContent PrisonersContent { get; init; }

    public required NeedsRoomsContent NeedsRoomsContent { get; init; }

    public required ProductionRoomContent ProductionRoomContent { get; init; }

    public required RoomsContent RoomsContent { get; init; }

    public required GuardersContent GuardersContent { get; init; }

    public required AdsContent AdsContent { get; init; }

    /// <summary>
    /// The order is kept here as a whole number, so 57.8 comes back as 57 after a reload.
    /// </summary>
    public required CustomPrefs Prefs { get; init; }

    /// <summary>
    /// May be null, in which case the popup and its rows skip their tracking calls and work as
    /// usual.
    /// </summary>
    public IPublisherSdk? Sdk { get; init; }

    /// <summary>
    /// The clock behind the row's tutorial delay.
    /// </summary>
    public required TimeProvider Time { get; init; }

    /// <summary>
    /// Drives the per-frame wait for the rows anchor; without frames only the check made at a row's
    /// construction runs.
    /// </summary>
    public required FrameProvider Frames { get; init; }
}
