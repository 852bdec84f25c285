/*
 * Wires the three parts of the prison level to one set of shared reactive properties. The
 * constructor makes the experience model first, and that model loads the saved level and total
 * into CurrentPrisonLevel and PrisonXP while it is being constructed; the popup and the HUD bar
 * are made afterwards. From then on a gain raised on AddXpTrigger reaches the model, which writes
 * the two properties the bar was given. All three parts are registered for disposal, so their
 * lifetime ends with the entity's.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Level;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Progression.PrisonLevel;

/// <summary>
/// The prison level of one level: the experience model, the level-up popup and the HUD level bar. Only this writes
/// the level and the experience total; everyone else raises the experience event and reads the two properties.
/// </summary>
public sealed partial class PrisonLevelEntity : PrisonLevelEntityBase
{
    public PrisonLevelEntity(Ctx ctx)
    {
        // Must stay ahead of the popup and the bar: the model's constructor restores the record,
        // or sets level 1 and 0 experience when there is none, so the properties already hold
        // loaded values when the others receive them.
        PM = new PrisonLevelPM(new PrisonLevelPM.Ctx
        {
            AnalyticsContext = ctx.AnalyticsContext,
            AddXpTrigger = ctx.AddXpTrigger,
            PrisonXP = ctx.PrisonXP,
            UpdateAnalyticsContext = ctx.UpdateAnalyticsContext,
            CurrentPrisonLevel = ctx.CurrentPrisonLevel,
            UpgradeRequiredXP = ctx.LevelConfig.UpgradeRequiredXP,
            PrisonID = ctx.LevelConfig.PrisonID,
            Prefs = ctx.Prefs,
            Sdk = ctx.Sdk,
        });
        AddDisposable(PM);

        // The popup takes the whole context as its owner, which is how members this constructor
        // does not read itself, such as ShowAdTrigger and CameraFocusBlockers, reach it.
        Popup = new LevelUpPopupCreatorEntity(new LevelUpPopupCreatorEntity.Ctx
        {
            Owner = ctx,
        });
        AddDisposable(Popup);

        // The bar gets the same threshold array as the model, so both measure progress against the
        // same numbers.
        Bar = new LevelProgressBarCreatorEntity(new LevelProgressBarCreatorEntity.Ctx
        {
            HudUiRoots = ctx.HudUiRoots,
            PrisonXP = ctx.PrisonXP,
            CurrentPrisonLevel = ctx.CurrentPrisonLevel,
            UpgradeRequiredXP = ctx.LevelConfig.UpgradeRequiredXP,
            ProgressBarView = ctx.Records.ProgressBarView,
            UIItemsFlightMultiProperty = ctx.UIItemsFlightMultiProperty,
            LevelXpContent = ctx.Records.LevelXp,
        });
        AddDisposable(Bar);
    }

    public PrisonLevelPM PM { get; }

    public LevelUpPopupCreatorEntity Popup { get; }

    public LevelProgressBarCreatorEntity Bar { get; }

    public sealed class Ctx
    {
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }

        public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed { get; init; }

        public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots { get; init; }

        public required IReadOnlyReactiveEvent<int, XpSource> AddXpTrigger { get; init; }

        public required ReactiveTrigger UpdateAnalyticsContext { get; init; }

        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger { get; init; }

        public required ReactiveCollection<string> CameraFocusBlockers { get; init; }

        public required ReactiveProperty<int> PrisonXP { get; init; }

        /// <summary>
        /// Counts from 1, so the model compares the total with threshold level − 1: with thresholds
        /// {100, 250}, level 1 and a total of 90, a gain of 20 makes 110, which reaches 100 and
        /// gives level 2.
        /// </summary>
        public required ReactiveProperty<int> CurrentPrisonLevel { get; init; }

        public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty { get; init; }

        public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }

        public required Transform UICanvas { get; init; }

        public required LevelConfig LevelConfig { get; init; }

        public required PrisonLevelRecords Records { get; init; }

        public required UIReactivePropertiesHandler.Properties ScreenProperties { get; init; }

        public required FeaturesProperties FeaturesProperties { get; init; }

        public required FeedbackServices Feedback { get; init; }

        public required IPrefsSaver Prefs { get; init; }

        public required IPublisherSdk Sdk { get; init; }
    }
}
