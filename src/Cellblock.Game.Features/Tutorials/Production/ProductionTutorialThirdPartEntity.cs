/*
 * Runs the last production part, from waiting for the tutorial station to stop until its output is
 * collected. When the waiting step becomes current, the part lets one frame pass, checks the
 * station once, and only if it hasn't stopped with output does it watch the station dictionary for
 * replaced entries. Two things end the watch: the tutorial station stopping with output, which
 * completes the waiting step, or a falling output count at a station, which completes the whole
 * part at once. A balance entry for a station product found at creation completes the part before
 * any of this starts.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Level;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Tutorials.Production;

/// <summary>
/// Waits until the tutorial station has stopped working with output on it, then its output is shown and collected.
/// A player who already holds a balance entry of any station product skips the part at creation.
/// </summary>
public sealed class ProductionTutorialThirdPartEntity : TutorialPartEntity<ProductionTutorialThirdPartEntity.Ctx>
{
    public const string SaveKey = "ProductionTutorialPart3Completed";
    public const string StepsAnalyticsName = "Production3";

    /// <summary>
    /// Null until the one-frame wait has passed, and again once the watch has ended;
    /// IsWatchingStations reports just this.
    /// </summary>
    private IDisposable? _stationsSubscription;
    /// <summary>
    /// Set once and not cleared in this class, so the station check is arranged a single time
    /// however often the steps change.
    /// </summary>
    private bool _isWaitingForProductionStationToStop;

    public override TutorialType TUTORIAL_TYPE => TutorialType.ProductionPart3;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => SaveKey;

    protected override string? AnalyticsName => "resources";

    protected override TutorialPartLinks Links => Context.Part;

    public bool IsWatchingStations => _stationsSubscription is not null;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => new[]
    {
        TutorialStep.WaitingForProductionStationToStopWorking, TutorialStep.ShowProductionStationOutput,
        TutorialStep.WaitingForPlayerToCollectProductionResources,
    };

    protected override IReadOnlyList<TutorialAnalyticsStep> InitializeAnalyticsSteps() => new[] { TutorialAnalyticsStep.MachineShown, TutorialAnalyticsStep.ResourcesGet };

    protected override bool TryCompleteAtCreation()
    {
        var balance = Context.RewardItemsMultiProperty.ItemsBalance;
        // Products of the whole level are looked up, not just the tutorial station's. One made by
        // several stations is in the list several times, which only repeats the lookup.
        foreach (var product in CollectAllStationItems(Context.LevelConfig))
        {
            // Tests for the key and not the amount, so an entry that has dropped to 0 still
            // counts.
            if (balance.ContainsKey(product))
            {
                // Sent before completion, so the analytics step is reported for a skipped part as
                // well.
                Links.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TUTORIAL_TYPE, TutorialAnalyticsStep.ResourcesGet);
                OnTutorialCompleted();
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Reads the field at disposal, because the watch is created later, after the frame's wait.
    /// </summary>
    protected override void OnNotDoneAtCreation() => AddDisposable(Disposable.Create(this, static part => part._stationsSubscription?.Dispose()));

    protected override void ArrangeStart()
    {
        // Subscribed before StartAfter, so a first step set during that very call is not missed.
        var steps = Links.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveCountChanged().Subscribe(this, static (_, part) => part.OnStateUpdated()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, part) => part.OnStateUpdated()));
        StartAfter(TutorialType.ProductionPart2, needsGameplay: true);
    }

    /// <summary>
    /// False for the waiting step alone, true for showing the output and for collecting it.
    /// </summary>
    protected override bool WritesKeyAfter(TutorialStep completed) => completed != TutorialStep.WaitingForProductionStationToStopWorking;

    /// <summary>
    /// The index counts from 0 and the label from 1: index 0 gives
    /// 010_WaitingForProductionStationToStopWorking and index 2 gives
    /// 030_WaitingForPlayerToCollectProductionResources.
    /// </summary>
    protected override void OnStepCounted(int index, TutorialStep step) =>
        Links.Sdk.TrackTutorialStep(StepsAnalyticsName, $"0{index + 1}0_{step}");

    /// <summary>The product of every station of every zone, room and stage of the level.</summary>
    public static List<string> CollectAllStationItems(LevelConfig level)
    {
        var items = new List<string>();
        foreach (var zone in level.Zones)
        {
            foreach (var room in zone.ProductionRooms)
            {
                foreach (var stage in room.ProductionRoomStageConfigs)
                {
                    foreach (var station in stage.Stations)
                    {
                        // Stations without a product add nothing, so the result may be shorter
                        // than the number of stations, or empty.
                        if (station.ProductId is { } product)
                        {
                            items.Add(product.InventoryItemID);
                        }
                    }
                }
            }
        }

        return items;
    }

    private void OnStateUpdated()
    {
        if (Disposed || IsDone || _isWaitingForProductionStationToStop
            || !Links.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TUTORIAL_TYPE, out var step) || step != TutorialStep.WaitingForProductionStationToStopWorking)
        {
            return;
        }

        // Set before the wait is arranged, so further step changes within the same frame don't
        // arrange another.
        _isWaitingForProductionStationToStop = true;
        SetupStationSubscription();
    }

    private void SetupStationSubscription()
    {
        // The frame's wait belongs to the level, and finds the part gone if it finished meanwhile.
        Context.LevelLifetime.OwnForLevel(Observable.NextFrame(Context.Frames).Subscribe(this, static (_, part) =>
        {
            if (part.Disposed || part.IsDone)
            {
                return;
            }

            // The watch reports only later replacements. A station that had already stopped with
            // output might not change again, and the part would wait on, so the present state is
            // tested first.
            if (!part.IsStationActive() && part.StationHasItems())
            {
                part.Links.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.WaitingForProductionStationToStopWorking);
                return;
            }

            part._stationsSubscription = part.Context.ProductionStationsStateMultiProperty.StationsInfo.ObserveReplace()
                .Subscribe(part, static (replace, p) => p.OnStationInfoUpdated(replace.Key, replace.OldValue, replace.NewValue));
        }));
    }

    /// <summary>
    /// False when the station has no entry. Both public checks then return false, and the part goes
    /// on to watch.
    /// </summary>
    private bool TryGetStation(out ProductionStationStateInfo info) =>
        Context.ProductionStationsStateMultiProperty.StationsInfo.TryGetValue(Context.TutorialStationID, out info);

    /// <summary>Workers at it, room on its pile, and working or input to work on.</summary>
    public bool IsStationActive() => TryGetStation(out var info) && IsActive(info);

    public bool StationHasItems() => TryGetStation(out var info) && info.OutputAreaCurrentItems > 0;

    /// <summary>
    /// With one worker, 2 of 5 on the output pile and 1 input item, an idle station is still
    /// active, as it has work left. With 5 of 5 it is inactive whatever IsActiveState says.
    /// </summary>
    private static bool IsActive(ProductionStationStateInfo info) =>
        info.OccupiedPlaces >= 1 && info.OutputAreaCurrentItems < info.OutputAreaCapacity && (info.IsActiveState || info.InputAreaCurrentItems > 0);

    private void OnStationInfoUpdated(string key, ProductionStationStateInfo old, ProductionStationStateInfo info)
    {
        if (Disposed || IsDone)
        {
            return;
        }

        // Tested first and for whichever station changed, not only the tutorial's: a pile going
        // from 3 to 0 means the player has collected, so the remaining steps are skipped and the
        // part completes.
        if (info.OutputAreaCurrentItems < old.OutputAreaCurrentItems)
        {
            Links.TutorialMultiProperty.OnAnalyticsStepCompleted.Notify(TUTORIAL_TYPE, TutorialAnalyticsStep.ResourcesGet);
            _stationsSubscription?.Dispose();
            _stationsSubscription = null;
            OnTutorialCompleted();
            return;
        }

        // The pile must hold something: a station that merely lacks workers or input, with 0 items
        // out, keeps the part waiting.
        if (key == Context.TutorialStationID && !IsActive(info) && info.OutputAreaCurrentItems > 0)
        {
            // The watch ends before the step is reported, so station changes caused by listeners
            // don't come back here.
            _stationsSubscription?.Dispose();
            _stationsSubscription = null;
            Links.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.WaitingForProductionStationToStopWorking);
        }
    }

    public struct Ctx
    {
        public required TutorialPartLinks Part;
        public required ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required LevelConfig LevelConfig;
        /// <summary>
        /// Key of the tutorial station in StationsInfo.
        /// </summary>
        public required string TutorialStationID;

        /// <summary>The root, which lives as long as the level and keeps the one-frame wait.</summary>
        public required ProductionTutorialEntity LevelLifetime;
        public required FrameProvider Frames;
    }
}
