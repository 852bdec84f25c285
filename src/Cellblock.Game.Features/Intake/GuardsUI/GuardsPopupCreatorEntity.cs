/*
 * Owns the guards popup from request to release. A show call goes to GuardsPopupCreatorPm, which
 * stores the chosen guard and asks the screen service; the grant comes back through
 * _createGuardsPopup and CreateViewAsync loads a view. The view and the presenter never hold each
 * other: they talk through the triggers and the current guard id kept here. When the view reports
 * that it has closed, ReleasePopup disposes its loader, while the triggers and the id stay for the
 * next one.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>
/// The guards popup's owner: its requests (the presenter), and a fresh view under the UI canvas for each grant of the
/// screen, released once it has hidden. The chosen guard and who opened the popup outlive each view.
/// </summary>
public sealed class GuardsPopupCreatorEntity : BaseDisposable
{
    public const string ScreenID = "Guards_Popup";

    /// <summary>
    /// Handed on whole as Owner to both the presenter and each view, so a member added to Ctx
    /// reaches both.
    /// </summary>
    private readonly Ctx _ctx;
    /// <summary>
    /// Raised by the presenter on a grant; the value tells whether the player opened the popup.
    /// </summary>
    private readonly ReactiveEvent<bool> _createGuardsPopup = new();
    /// <summary>
    /// Raised by the presenter and listened to by the view, which hides itself; the loader is
    /// released only later, on _onPopupClosed.
    /// </summary>
    private readonly ReactiveTrigger _hideGuardsPopup = new();
    private readonly ReactiveTrigger _onPopupClosed = new();
    private readonly ReactiveTrigger _onUpgradeButtonClick = new();
    private readonly ReactiveTrigger _onAddNewGuarderButtonClick = new();
    private readonly ReactiveEvent<string> _onSwitchCurrentGuardCall = new();
    /// <summary>
    /// Written by the presenter and passed to every view, which is how a popup reopened after an
    /// upgrade comes back on the same guard.
    /// </summary>
    private readonly ReactiveProperty<string?> _currentGuarderID = new(null);
    private readonly List<GuarderConfig> _guarderConfigs = new();
    private readonly GuardsRewardFlight _rewardFlight;
    /// <summary>
    /// Null while no popup is loaded. Change it only through CreateViewAsync and ReleasePopup, so
    /// that a loader is not dropped without being disposed.
    /// </summary>
    private ViewLoader<GuardsPopupView>? _popup;

    public GuardsPopupCreatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        // These live as long as the creator, not the view, so a view being replaced does not cut
        // the presenter's subscriptions.
        foreach (var owned in new IDisposable[] { _createGuardsPopup, _hideGuardsPopup, _onPopupClosed, _onUpgradeButtonClick, _onAddNewGuarderButtonClick, _onSwitchCurrentGuardCall, _currentGuarderID })
        {
            AddDisposable(owned);
        }

        _rewardFlight = new GuardsRewardFlight(ctx.UIItemsFlightMultiProperty);
        AddDisposable(_rewardFlight);
        // The loader changes with each opening, so instead of registering each one, this single
        // entry disposes whichever is current when the creator goes.
        AddDisposable(Disposable.Create(this, static creator => creator.ReleasePopup()));
        BuildGuardersConfigsList();
        PM = new GuardsPopupCreatorPm(new GuardsPopupCreatorPm.Ctx
        {
            CreateGuardsPopup = _createGuardsPopup,
            HideGuardsPopup = _hideGuardsPopup,
            CurrentGuarderID = _currentGuarderID,
            Owner = ctx,
            OnSwitchCurrentGuardCall = _onSwitchCurrentGuardCall,
            OnUpgradeButtonClick = _onUpgradeButtonClick,
            OnAddNewGuarderButtonClick = _onAddNewGuarderButtonClick,
            ScreenID = ScreenID,
        });
        AddDisposable(PM);
        // The presenter only signals that a view is due; loading it happens here, where the loader
        // is owned.
        AddDisposable(_createGuardsPopup.SubscribeWithSkip(CreateViewAsync));
        AddDisposable(_onPopupClosed.Subscribe(OnPopupClosed));
    }

    public GuardsPopupCreatorPm PM { get; }

    /// <summary>The popup view while one is shown.</summary>
    public GuardsPopupView? View => _popup?.View;

    public ReadOnlyReactiveProperty<string?> CurrentGuarderID => _currentGuarderID;

    public GuardsRewardFlight RewardFlight => _rewardFlight;

    /// <summary>Every guard of the level, zone by zone, stage by stage, station by station, in record order.</summary>
    public IReadOnlyList<GuarderConfig> GuarderConfigs => _guarderConfigs;

    /// <summary>
    /// Runs once, from the constructor, and only appends. A second run would list every guard
    /// twice, and later changes to the level config are not picked up.
    /// </summary>
    private void BuildGuardersConfigsList()
    {
        foreach (var zone in _ctx.LevelConfig.Zones)
        {
            foreach (var zoneStage in zone.ZoneStages)
            {
                foreach (var station in zoneStage.GuarderStations)
                {
                    foreach (var stage in station.StagesConfigs)
                    {
                        _guarderConfigs.AddRange(stage.GuarderConfigs);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Runs on each grant of the screen. The flag is fixed into this view's context, so a later
    /// show call does not alter a view already created.
    /// </summary>
    private void CreateViewAsync(bool openByPlayer)
    {
        // A grant may still arrive during teardown; a loader created then would have nobody left
        // to release it.
        if (Disposed)
        {
            return;
        }

        // A grant while an old view still hides replaces it; the old one's report is not waited for.
        ReleasePopup();
        // Same choice as for the HUD button: the configured prefab if its key is valid, otherwise
        // the code-built GuardsPopupPrefab.
        var configured = _ctx.Records.GuardsPopupContent.PopupPrefabRef;
        var prefab = configured.RuntimeKeyIsValid() ? configured : new AssetReference(GuardsPopupPrefab.Key);
        _popup = new ViewLoader<GuardsPopupView>(prefab, _ctx.UICanvas, view => view.SetCtx(new GuardsPopupView.Ctx
        {
            Owner = _ctx,
            HidePopup = _hideGuardsPopup,
            OnAddNewGuarderButtonClick = _onAddNewGuarderButtonClick,
            CurrentGuarderID = _currentGuarderID,
            OnPopupClosed = _onPopupClosed,
            OnUpgradeButtonClick = _onUpgradeButtonClick,
            RewardFlight = _rewardFlight,
            ScreenID = ScreenID,
            GuarderConfigs = _guarderConfigs,
            OpenByPlayer = openByPlayer,
            TutorialContent = _ctx.Records.TutorialContent,
        }));
        _popup.Load(null);
    }

    private void OnPopupClosed() => ReleasePopup();

    /// <summary>
    /// Clears the field before disposing, so if disposal leads back here the second call finds null
    /// and does nothing. It is also harmless when no popup is loaded.
    /// </summary>
    private void ReleasePopup()
    {
        var popup = _popup;
        _popup = null;
        popup?.Dispose();
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<int> MaxGuardersCount;
        public required ReactiveEvent<string, bool> OnShowGuardsUICall;
        public required ReactiveCollection<ActiveGuarderInfo> GuardersInfos;
        /// <summary>
        /// Searched by the presenter for the post nearest to the player; may be empty.
        /// </summary>
        public required ReactiveCollection<Vector3> ActiveGuarderStationsCurrencyReceiverPositions;
        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;
        public required ReactiveDictionary<string, float> PositivePrisonerOrderInfluence;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReadOnlyReactiveProperty<int> GuarderRoomUpgradeLevel;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required ReactiveEvent<string> OnUpgradeGuarderCall;
        public required ReactiveTrigger UpdateAnalyticsContext;

        /// <summary>Where the analytics events go; none in tools.</summary>
        public Cellblock.Framework.Logging.GeneralAnalyticsSender? AnalyticsSender;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required IntakeRecords Records;
        public required LevelConfig LevelConfig;
        public required Transform UICanvas;
        public required UIReactivePropertiesHandler.Properties Screens;
        /// <summary>
        /// The clock on which the presenter's reopen delay is counted.
        /// </summary>
        public required TimeProvider Time;
        /// <summary>
        /// Not required, like Sdk below, so code reading either must accept null.
        /// </summary>
        public UICountersFactory? UICountersFactory;
        public IPublisherSdk? Sdk;
    }
}
