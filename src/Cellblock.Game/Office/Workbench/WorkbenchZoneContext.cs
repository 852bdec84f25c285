/*
 * Bundles the references a workbench and its upgrade points need for buying stages, so they can be
 * passed down as one argument. Level holds the level-wide part; the other members are the state,
 * events and services handed over by the zone. The stages host copies them into the contexts of
 * the stages controller and the pay-in point, so both work on the same objects and see each
 * other's changes.
 */
using Cellblock.Game.Core.Views;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using R3;

namespace Cellblock.Game.Office.Workbench;

/// <summary>What a zone hands each of its workbenches, and a workbench each of its points, for buying stages.</summary>
public sealed class WorkbenchZoneContext
{
    public required WorkbenchLevelContext Level { get; init; }

    public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

    public required ReadOnlyReactiveProperty<LevelEntity.StateType> GamePlayState { get; init; }

    public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }

    public required ReadOnlyReactiveProperty<float> PlayerSpeed { get; init; }

    public required ReadOnlyReactiveProperty<Transform?> PlayerTransform { get; init; }

    public required ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade { get; init; }

    public required ReactiveTrigger UpdateAnalyticsContext { get; init; }



    /// <summary>Where the analytics events go; none in tools.</summary>

    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender { get; init; }
    public required ReactiveEvent<Transform, string> SpendCurrencyToReceiver { get; init; }

    public required ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver { get; init; }

    public required ReactiveDictionary<string, int> UpgradablesStages { get; init; }

    public required CameraCallsMultiProperty CameraCallsMultiProperty { get; init; }

    public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }

    /// <summary>
    /// Required although nullable: the creator has to state null on purpose when there is no list
    /// to collect the jobs.
    /// </summary>
    public required List<AsyncInitializeOperation>? AsyncInitializeOperations { get; init; }

    public required InventoryItem LevelCurrency { get; init; }

    public required string ZoneID { get; init; }
}
