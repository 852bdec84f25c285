/*
 * Gives workbench code one object per zone: most members forward to the zone's StageServices on
 * each read, while the level context and the list of initialize operations are set directly.
 * Nothing is cached here, so workbenches that share an instance work on the same reactive
 * properties, events and dictionaries as other users of those services.
 */
using Cellblock.Game.Core.Views;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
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
    /// <summary>The zone's services for stages and pay-in points; the members below that mirror it read it.</summary>
    public required StageServices Services { get; init; }

    /// <summary>Where the analytics events go; none in tools.</summary>
    public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender => Services.AnalyticsSender;

    public required WorkbenchLevelContext Level { get; init; }

    /// <summary>
    /// Code holding this context can observe these read-only properties but has no way to set them
    /// through it.
    /// </summary>
    public ReadOnlyReactiveProperty<int> CurrentPrisonLevel => Services.CurrentPrisonLevel;
    public ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState => Services.GamePlayState;
    public ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext => Services.AnalyticsContext;
    public ReadOnlyReactiveProperty<float> PlayerSpeed => Services.PlayerSpeed;
    public ReadOnlyReactiveProperty<Transform?> PlayerTransform => Services.PlayerTransform;
    public ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade => Services.OnStageUpgrade;
    public ReactiveTrigger UpdateAnalyticsContext => Services.UpdateAnalyticsContext;
    public ReactiveEvent<Transform, string> SpendCurrencyToReceiver => Services.SpendCurrencyToReceiver;
    public ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver => Services.CurrentMaxCostOfCurrencyReceiver;
    /// <summary>
    /// Stage by upgradable identifier, shared and writable: WorkbenchTutorial puts an entry back to
    /// 0 through it, which other holders of the same services then see.
    /// </summary>
    public ReactiveDictionary<string, int> UpgradablesStages => Services.UpgradablesStages;
    public CameraCallsMultiProperty CameraCallsMultiProperty => Services.CameraCallsMultiProperty;
    public RewardItemsMultiProperty RewardItemsMultiProperty => Services.RewardItemsMultiProperty;
    /// <summary>
    /// Null is allowed but has to be given explicitly, because a required member cannot be left out
    /// of the initializer.
    /// </summary>
    public required List<AsyncInitializeOperation>? AsyncInitializeOperations { get; init; }

    public InventoryItem LevelCurrency => Services.LevelCurrency;
    public string ZoneID => Services.ZoneID;
}
