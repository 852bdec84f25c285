using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Prefs;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Economy.Stages;

/// <summary>
/// The stage machinery of one upgradable object. The owner fills the context and answers the requests raised in it
/// (create or dispose a stage, create or dispose the pay-in point, open the option choice); the controller keeps the
/// stage index, the unpaid price and the progress map entry.
/// </summary>
public sealed class StagesControllerEntity : BaseEntity<StagesControllerEntity.Ctx>
{
    protected override void Initialize()
    {
        var ctx = Context;
        if (ctx.WasLastUpgradeManual is null)
        {
            ctx.WasLastUpgradeManual = new ReactiveProperty<bool>(false);
            AddDisposable(ctx.WasLastUpgradeManual);
        }

        if (ctx.IsCurrencyReceiverCreationBlocked is null)
        {
            var notBlocked = new ReactiveProperty<bool>(false);
            AddDisposable(notBlocked);
            ctx.IsCurrencyReceiverCreationBlocked = notBlocked;
        }

        PM = new StagesControllerPM(ctx);
        AddDisposable(PM);
    }

    public StagesControllerPM PM { get; private set; } = null!;

    public struct Ctx
    {
        /// <summary>Raised by the owner when its pay-in point was paid in full.</summary>
        public required IReadOnlyReactiveTrigger OnCurrencyReceivingComplete;

        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<LevelEntityBase.StateType> GamePlayState;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveTrigger UpdateAnalyticsContext;


        /// <summary>Where the analytics events go; none in tools.</summary>
        public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender;
        /// <summary>The remaining cost reported by the pay-in point.</summary>
        public required IReadOnlyReactiveEvent<Cost> OnCostUpdated;

        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required ReactiveEvent<int, List<AsyncInitializeOperation>?> CreateStage;
        public ReactiveEvent<int>? DisposeStage;
        public ReactiveEvent<CurrencyReceiverInfo, List<AsyncInitializeOperation>?>? CreateCurrencyReceiver;
        public required ReactiveTrigger DisposeCurrencyReceiver;
        public required ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade;
        public ReactiveEvent<int>? CreateOptions;
        public IReadOnlyReactiveEvent<string, ClaimType>? CreateStageOptionCall;
        public ReactiveEvent<int, PrisonLevelEntityBase.XpSource>? AddXpTrigger;

        /// <summary>True after an upgrade paid at the pay-in point, false after one that happened by itself.</summary>
        public ReactiveProperty<bool>? WasLastUpgradeManual;

        public ReadOnlyReactiveProperty<bool>? IsCurrencyReceiverCreationBlocked;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;

        /// <summary>True while the pay-in point exists or waits for the camera.</summary>
        public required ReactiveProperty<bool> CurrencyReceiverActive;

        public required TutorialMultiProperty TutorialMultiProperty;
        public required BaseStageConfig[] StagesConfigs;
        public CurrencyReceiverPlaceConfig? CurrencyReceiverPlaceConfig;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;

        /// <summary>Experience per upgrade, by the stage index before the upgrade.</summary>
        public List<int>? XpUpgrades;

        public int InitialStageIndex;
        public required string ID;
        public required RoomsContent RoomsContent;

        /// <summary>Stands for the "Soft" placeholder of stage prices.</summary>
        public required InventoryItem LevelCurrency;

        public required string ZoneID;

        /// <summary>
        /// The owner locks its pay-in point below a prison level itself (zones): such an owner's point is made at
        /// level build while the level is not reached yet, showing the lock. Other owners wait for the level.
        /// </summary>
        public bool LocksReceiverByPrisonLevel;

        /// <summary>The game's saved keys (the remaining cost is deleted on an upgrade).</summary>
        public required CustomPrefs Prefs;
    }
}
