/*
 * Wires the prisoners list together: it creates the reactive channels, hands them to the model
 * and, when asked, loads the view with the same channels. The model raises the create event after
 * a screen grant, and CreatePopup answers by loading a view whose context holds the sorted
 * positions, the selection and the hide, close and find triggers. The view raises the close
 * trigger in its turn, which brings control back to ReleasePopup. The model and its data live as
 * long as the entity, while the view comes and goes, so state that must outlast a closing belongs
 * in the fields here and not in the view.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level.Camera;
using Cellblock.Sdk;
using R3;

namespace Cellblock.Game.Prisoners.List;

/// <summary>
/// Owns the prisoners list: its model (the sorting runs whether or not the list is shown) and, from each grant of
/// its screen until the list has faded out, its view under the UI canvas.
/// </summary>
public sealed class PrisonersPopupCreatorEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    /// <summary>
    /// Raised by the model once the screen is granted; the value is true when the player's press
    /// asked for the list and false when the order did.
    /// </summary>
    private readonly ReactiveEvent<bool> _createPrisonersPopup = new();
    private readonly ReactiveTrigger _hidePopup = new();
    private readonly ReactiveTrigger _onPopupClosed = new();
    private readonly ReactiveProperty<ActivePrisonerData?> _currentPrisoner = new(null);
    private readonly ReactiveDictionary<string, int> _sortedPrisoners = new();
    private readonly ReactiveTrigger _onFindPrisonerButtonClick = new();
    /// <summary>
    /// Null while no list is loaded or loading; CreatePopup sets it and ReleasePopup clears it.
    /// </summary>
    private ViewLoader<PrisonersPopupView>? _popup;

    public PrisonersPopupCreatorEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_createPrisonersPopup);
        AddDisposable(_hidePopup);
        AddDisposable(_onPopupClosed);
        AddDisposable(_currentPrisoner);
        AddDisposable(_sortedPrisoners);
        AddDisposable(_onFindPrisonerButtonClick);
        // Covers disposal while the list is still open, when no close trigger has come to release
        // the view.
        AddDisposable(Disposable.Create(ReleasePopup));
        var screens = ctx.ScreenProperties;
        // The model sorts in its constructor, so the positions are filled in before a view can
        // read them.
        PM = new PrisonersPopupCreatorPm(new PrisonersPopupCreatorPm.Ctx
        {
            ActivePrisoners = ctx.ActivePrisoners,
            ShowPrisonersPopupTrigger = ctx.ShowPrisonersPopupTrigger,
            OnFindPrisonerButtonClick = _onFindPrisonerButtonClick,
            AnalyticsContext = ctx.AnalyticsContext,
            SortedPrisoners = _sortedPrisoners,
            CreatePrisonersPopup = _createPrisonersPopup,
            HidePopup = _hidePopup,
            UpdateAnalyticsContext = ctx.UpdateAnalyticsContext,
            CurrentPrisoner = _currentPrisoner,
            CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
            PrisonerTypesContent = ctx.Records.PrisonerTypesContent,
            PrisonID = ctx.PrisonID,
            ShowScreenRequest = screens.ShowScreenRequest,
            ShowScreen = screens.ShowScreen,
            OnScreenHide = screens.OnScreenHide,
            Sdk = ctx.Sdk,
            Time = ctx.Time,
        });
        AddDisposable(PM);
        AddDisposable(_createPrisonersPopup.SubscribeWithSkip(CreatePopup));
        AddDisposable(_onPopupClosed.Subscribe(ReleasePopup));
    }

    public PrisonersPopupCreatorPm PM { get; }

    /// <summary>
    /// Null when there is no popup, so callers must check it at each use.
    /// </summary>
    public PrisonersPopupView? View => _popup?.View;

    public ReadOnlyReactiveProperty<ActivePrisonerData?> CurrentPrisoner => _currentPrisoner;

    public IReadOnlyReactiveDictionary<string, int> SortedPrisoners => _sortedPrisoners;

    /// <summary>Presses the card's find button.</summary>
    public void FindCurrentPrisoner() => _onFindPrisonerButtonClick.Notify();

    private void CreatePopup(bool byPlayer)
    {
        // A loader made after disposal would have no owner left to release it, since the release
        // registered in the constructor belongs to that disposal.
        if (Disposed)
        {
            return;
        }

        // A second grant replaces the list that is still up, so two views never share these
        // triggers.
        ReleasePopup();
        var configured = _ctx.Records.PrisonerPopupContent.PopupPrefabRef;
        // Falls back to the prefab built in code when the content record holds no usable
        // reference.
        var prefab = configured.RuntimeKeyIsValid() ? configured : new AssetReference(PrisonersPopupPrefab.Key);
        var screens = _ctx.ScreenProperties;
        // The callback hands the view its context, and byPlayer is captured here so that the view
        // reports how this particular opening came about.
        _popup = new ViewLoader<PrisonersPopupView>(prefab, _ctx.UICanvas, view => view.SetCtx(new PrisonersPopupView.Ctx
        {
            Owner = _ctx,
            HidePopup = _hidePopup,
            SortedPrisoners = _sortedPrisoners,
            CurrentPrisoner = _currentPrisoner,
            OnPopupClosed = _onPopupClosed,
            OnFindPrisonerButtonClick = _onFindPrisonerButtonClick,
            OpenByPlayer = byPlayer,
            OnScreenHide = screens.OnScreenHide,
            HideAnyScreenTrigger = screens.HideAnyScreenTrigger,
        }));
        _popup.Load(null);
    }

    private void ReleasePopup()
    {
        // Reached from the close trigger, from a new grant and from disposal; clearing the field
        // makes a repeated call do nothing.
        _popup?.Dispose();
        _popup = null;
    }

    /// <summary>
    /// The view receives this whole struct as its Owner, so a field that the model does not take,
    /// such as MaxPrisonersCount, may still be read there.
    /// </summary>
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<int> MaxPrisonersCount;
        public required IReadOnlyReactiveEvent<bool> ShowPrisonersPopupTrigger;
        public required IReadOnlyReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required IReadOnlyReactiveDictionary<string, float> NegativePrisonerOrderInfluence;
        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public required ReactiveTrigger UpdateAnalyticsContext;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required PrisonersRecords Records;
        public required Transform UICanvas;
        public required string PrisonID;
        public required UIReactivePropertiesHandler.Properties ScreenProperties;
        /// <summary>
        /// Optional: without a factory the view opens with no counters.
        /// </summary>
        public UICountersFactory? UICountersFactory;
        /// <summary>
        /// Optional: when null, no events are tracked and the view reserves no room for a banner.
        /// </summary>
        public IPublisherSdk? Sdk;
        public required TimeProvider Time;
    }
}
