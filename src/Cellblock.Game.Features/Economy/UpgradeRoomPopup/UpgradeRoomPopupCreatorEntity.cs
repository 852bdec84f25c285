/*
 * Owns the popup instance, its cards and the reactive state that links them. The PM decides when
 * to act: its create trigger starts CreateViewAsync, which loads the prefab and wires the view,
 * and its option event adds one card per notification. Between the two the PM waits for the
 * initialised flag that the view receives. When the view reports that it has closed, OnPopupClosed
 * releases cards and instance and lowers the choice flag, which leaves the entity ready for the
 * next opening.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.VisualOptions;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Monetisation.Content;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Locators;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Economy.UpgradeRoomPopup;

/// <summary>
/// A zone's option popup: builds the popup and its cards on every grant of the screen and releases them when the
/// popup has closed.
/// </summary>
public sealed class UpgradeRoomPopupCreatorEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveProperty<ShowChooseVisualScreenData> _showChooseScreenData = new(default);
    private readonly ReactiveTrigger _hideUpgradePopup = new();
    private readonly ReactiveTrigger _onPopupClosed = new();
    private readonly ReactiveTrigger _createUpgradePopup = new();
    /// <summary>
    /// One flag for all cards of an opening: a choice on one card blocks the others until
    /// OnPopupClosed lowers it.
    /// </summary>
    private readonly ReactiveProperty<bool> _isOptionSelected = new(false);
    private readonly ReactiveEvent<SetUpVisualOptionData> _showOption = new();
    /// <summary>
    /// Handed to the popup view, and read by the PM, which holds the cards back until it is true.
    /// </summary>
    private readonly ReactiveProperty<bool> _isViewInitialized = new(false);
    /// <summary>
    /// ID of the option last previewed, which need not be the one claimed. It survives closing, and
    /// the preview of the first option at the next opening overwrites it.
    /// </summary>
    private readonly ReactiveProperty<string?> _currentChosenOption = new(null);
    private readonly ReactiveProperty<Transform?> _parentForOptionsTransform = new(null);
    private readonly ReactiveProperty<Vector3> _itemFlightStartPos = new(Vector3.Zero);
    private readonly List<UpgradeRoomOptionUIEntity> _options = new();
    private readonly Dictionary<OptionRwType, string> _backgrounds = new();
    /// <summary>
    /// Holds the loaded popup's handle, and with it the duty to release it; null before loading has
    /// finished and after closing.
    /// </summary>
    private AssetInstanceDisposer? _upgradePopup;

    public UpgradeRoomPopupCreatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_showChooseScreenData);
        AddDisposable(_hideUpgradePopup);
        AddDisposable(_onPopupClosed);
        AddDisposable(_createUpgradePopup);
        AddDisposable(_isOptionSelected);
        AddDisposable(_showOption);
        AddDisposable(_isViewInitialized);
        AddDisposable(_currentChosenOption);
        AddDisposable(_parentForOptionsTransform);
        AddDisposable(_itemFlightStartPos);
        // Cards come and go with each opening, so they are not registered one by one; this single
        // entry releases whatever cards are left when the entity itself is disposed.
        AddDisposable(R3.Disposable.Create(DisposeOptions));
        foreach (var entry in ctx.UpgradeRoomContent.BackgroundByType)
        {
            // Kinds without a usable sprite are left out, so the card's lookup fails and it keeps
            // the background from its prefab. TryAdd keeps the first entry of a kind instead of
            // throwing on a repeat.
            if (entry.Value?.Sprite is { } sprite && sprite.RuntimeKeyIsValid())
            {
                _backgrounds.TryAdd(entry.Key, sprite.Key);
            }
        }

        // The PM receives the same reactive objects that the view and cards get later. They
        // communicate through these and need no references to each other.
        PM = new UpgradeRoomPopupCreatorPm(new UpgradeRoomPopupCreatorPm.Ctx
        {
            Owner = ctx,
            IsViewInitialized = _isViewInitialized,
            ShowChooseScreenData = _showChooseScreenData,
            OnPreviewVisual = ctx.ShowPreviewVisualOption,
            CreateUpgradePopup = _createUpgradePopup,
            HideUpgradePopup = _hideUpgradePopup,
            CurrentChosenOption = _currentChosenOption,
            CreateDefaultOption = _showOption,
        });
        AddDisposable(PM);
        // The trigger returns as soon as loading is under way, so whoever fires it cannot assume
        // that the popup exists afterwards.
        AddDisposable(_createUpgradePopup.Subscribe(() => CreateViewAsync().Forget()));
        AddDisposable(_showOption.SubscribeWithSkip(CreateOption));
        AddDisposable(_onPopupClosed.Subscribe(OnPopupClosed));
    }

    public UpgradeRoomPopupCreatorPm PM { get; }

    /// <summary>The popup while it exists (also while it hides).</summary>
    public UpgradeRoomUIView? View { get; private set; }

    /// <summary>The cards of the popup now shown, in the order they were made.</summary>
    public IReadOnlyList<UpgradeRoomOptionUIEntity> Cards => _options;

    public ReadOnlyReactiveProperty<string?> CurrentChosenOption => _currentChosenOption;

    public ReadOnlyReactiveProperty<bool> IsOptionSelected => _isOptionSelected;

    /// <summary>
    /// Loads and wires the popup, with three outcomes: a failed load reports the screen as hidden,
    /// a load that finishes after disposal releases its result, and otherwise the instance is kept
    /// and its view gets the shared state.
    /// </summary>
    private async Task CreateViewAsync()
    {
        var handle = AssetRefLoader.InstantiateAsync(_ctx.UpgradeRoomContent.AssetPrefab, _ctx.UICanvas);
        SceneObject instance;
        try
        {
            instance = await handle;
        }
        catch (AssetException)
        {
            // Nothing to show: the service must not wait for a screen that never came.
            _ctx.Screens.OnScreenHide.Notify(UIScreenType.UpgradeRoomPopup);
            return;
        }

        // The entity may have been disposed during the await. OnDispose then found _upgradePopup
        // still null and released nothing, so the handle has to be given back here.
        if (Disposed)
        {
            EngineAssets.Release(handle);
            return;
        }

        // Stored before the view is wired, so that a close or disposal from this point on has
        // something to release.
        _upgradePopup = new AssetInstanceDisposer(handle);
        // Inactive objects are searched too, so the prefab may arrive switched off. The view must
        // exist somewhere in it, as the result is used without a null check.
        var view = instance.GetComponentInChildren<UpgradeRoomUIView>(includeInactive: true)!;
        View = view;
        // IsShopUnlocked is worked out once, at this moment; the view gets a plain bool that does
        // not follow a later unlock.
        view.SetCtx(new UpgradeRoomUIView.Ctx
        {
            ShowChooseScreenData = _showChooseScreenData,
            HideWindow = _hideUpgradePopup,
            ParentForOptionsTransform = _parentForOptionsTransform,
            OnPopupClosed = _onPopupClosed,
            IsViewInitialized = _isViewInitialized,
            ItemFlightStartPos = _itemFlightStartPos,
            UICountersFactory = _ctx.UICountersFactory,
            IsShopUnlocked = _ctx.UnlockedFeatureTypes.Contains(FeatureType.IAPShop),
            Screens = _ctx.Screens,
        });
    }

    /// <summary>
    /// Every card shares the choice flag, the hide trigger and the flight start position.
    /// SiblingIndex is the option's index in the stage config, so the third option carries 2.
    /// </summary>
    private void CreateOption(SetUpVisualOptionData data) =>
        _options.Add(new UpgradeRoomOptionUIEntity(new UpgradeRoomOptionUIEntity.Ctx
        {
            ParentForOptionsTransform = _parentForOptionsTransform,
            Owner = _ctx,
            OptionData = data,
            IsOptionSelected = _isOptionSelected,
            HideWindow = _hideUpgradePopup,
            CurrentChosenOption = _currentChosenOption,
            ItemFlightStartPos = _itemFlightStartPos,
            SiblingIndex = data.OrderInPopupLayout,
            BackgroundByType = _backgrounds,
        }));

    /// <summary>
    /// Releases the cards before the popup they were created for, and lowers the choice flag last,
    /// when no card is left that could take another claim.
    /// </summary>
    private void OnPopupClosed()
    {
        DisposeOptions();
        _upgradePopup?.Dispose();
        _upgradePopup = null;
        View = null;
        _isOptionSelected.Value = false;
    }

    private void DisposeOptions()
    {
        foreach (var option in _options)
        {
            option.Dispose();
        }

        // DisposeOptions runs at each close and again at disposal; the emptied list keeps the
        // second run from disposing the same cards twice.
        _options.Clear();
    }

    /// <summary>
    /// Covers disposal while the popup is still open. After a normal close the field is already
    /// null and nothing happens.
    /// </summary>
    protected override void OnDispose()
    {
        _upgradePopup?.Dispose();
        _upgradePopup = null;
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<OpenChooseVisualScreenData> RequestChooseVisualPopupOpen;
        public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        /// <summary>
        /// Receives true just before the cards are laid out and false when the hide trigger fires.
        /// </summary>
        public required ReactiveEvent<bool> OnUpgradeRoom;
        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger;
        public required ReactiveEvent<VisualStageOptionConfig> ShowPreviewVisualOption;
        public required ReactiveEvent<VisualStageOptionConfig, ClaimType> CreateVisualOption;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required UpgradeStagesContent UpgradeStagesContent;
        public required UpgradeRoomContent UpgradeRoomContent;
        public required PrisonOrderContent PrisonOrderContent;
        public required Transform UICanvas;
        public required LevelXpContent LevelXpContent;
        /// <summary>
        /// Not marked required, so it may be null; it is passed to the popup view as it is.
        /// </summary>
        public UICountersFactory? UICountersFactory;
        public required UIReactivePropertiesHandler.Properties Screens;
        public required IPublisherSdk Sdk;
        public required FrameScheduler Frames;
        public required AdsContent AdsContent;
    }
}
