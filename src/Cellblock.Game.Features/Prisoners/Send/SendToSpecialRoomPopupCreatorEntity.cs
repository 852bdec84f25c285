/*
 * Turns each grant of the send screen into one loaded popup, and takes it down again once the
 * popup reports that it has closed. The constructor wires a model to three internal signals: the
 * model fires the create signal, CreatePopup loads the view with the hide and closed signals in
 * its context, and the closed signal runs Close. CreatePopup and Close form a pair around the
 * input hold, which is taken and given back under one ID. One loader at most is held at a time.
 */
using Cellblock.Game.Rooms.Production;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// Owns the send popup: from each grant until it has faded out, its view under the UI canvas and a hold on the
/// avatar's input.
/// </summary>
public sealed class SendToSpecialRoomPopupCreatorEntity : BaseDisposable
{
    /// <summary>
    /// The hold and its release must carry this same string; the view also adds it to the
    /// prisoner's timer blockers.
    /// </summary>
    public const string ID = "Send_To_Special_Room_Popup";

    private readonly Links _links;
    private readonly ReactiveEvent<OpenSendToSpecialRoomScreenTriggerData> _createPopup = new();
    private readonly ReactiveTrigger _hidePopupTrigger = new();
    private readonly ReactiveTrigger _onPopupClosed = new();
    /// <summary>
    /// Non-null from CreatePopup until Close, which tests it, so a repeated Close does nothing.
    /// </summary>
    private ViewLoader<SendToSpecialRoomPopupView>? _sendToSpecialRoomScreen;
    /// <summary>
    /// The request the current view was built with, kept because the model may already hold a newer
    /// one when this view closes.
    /// </summary>
    private OpenSendToSpecialRoomScreenTriggerData? _shown;

    /// <summary>The production stations' table the Jobs cards read.</summary>
    public IReadOnlyReactiveDictionary<string, ProductionStationStateInfo> StationsInfo => _links.StationsInfo;

    public SendToSpecialRoomPopupCreatorEntity(IReadOnlyReactiveEvent<OpenSendToSpecialRoomScreenTriggerData> openTrigger, Links links)
    {
        _links = links;
        AddDisposable(_createPopup);
        AddDisposable(_hidePopupTrigger);
        AddDisposable(_onPopupClosed);
        var screens = links.ScreenProperties;
        // The model never sees the view: it fires _createPopup, answered by CreatePopup, and
        // _hidePopupTrigger, which the view receives as HidePopup.
        PM = new SendToSpecialRoomPopupCreatorPm(new SendToSpecialRoomPopupCreatorPm.Ctx
        {
            OpenSendToSpecialRoomScreenTrigger = openTrigger,
            CreateReleasePrisonerPopup = _createPopup,
            HideReleasePrisonerPopup = _hidePopupTrigger,
            ShowScreenRequest = screens.ShowScreenRequest,
            ShowScreen = screens.ShowScreen,
            OnScreenHide = screens.OnScreenHide,
        });
        AddDisposable(PM);
        AddDisposable(_createPopup.SubscribeWithSkip(CreatePopup));
        AddDisposable(_onPopupClosed.Subscribe(Close));
        // Disposing the entity with a popup open goes through Close too, so the input hold is
        // given back.
        AddDisposable(Disposable.Create(Close));
    }

    public SendToSpecialRoomPopupCreatorPm PM { get; }

    public SendToSpecialRoomPopupView? View => _sendToSpecialRoomScreen?.View;

    private void CreatePopup(OpenSendToSpecialRoomScreenTriggerData data)
    {
        // Without this check a grant after disposal would load a view and take a new input hold.
        if (Disposed)
        {
            return;
        }

        // A second grant replaces the first. Closing comes before the new hold because both use
        // the same ID: in the other order the old popup's release would follow the new popup's
        // hold.
        Close();
        _shown = data;
        _links.OnInputBlockerInvoked.Notify(ID);
        var configured = _links.Content.AssetPrefab;
        // The configured asset wins when its key is valid; otherwise the popup is loaded by the
        // key of the prefab built in code.
        var prefab = configured.RuntimeKeyIsValid() ? configured : new AssetReference(SendToSpecialRoomPopupPrefab.Key);
        var screens = _links.ScreenProperties;
        _sendToSpecialRoomScreen = new ViewLoader<SendToSpecialRoomPopupView>(prefab, _links.UICanvas, view => view.SetCtx(new SendToSpecialRoomPopupView.Ctx
        {
            HidePopup = _hidePopupTrigger,
            UpgradablesStages = _links.UpgradablesStages,
            AvailableQueuePlace = _links.AvailableQueuePlace,
            UnlockedFeatureTypes = _links.UnlockedFeatureTypes,
            PrisonersStateBlockers = _links.PrisonersStateBlockers,
            CurrentPrisonLevel = _links.CurrentPrisonLevel,
            OnPopupClosed = _onPopupClosed,
            StationsInfo = _links.StationsInfo,
            TutorialMultiProperty = _links.TutorialMultiProperty,
            OpenScreenData = data,
            Records = _links.Records,
            LevelConfig = _links.LevelConfig,
            ID = ID,
            OnScreenHide = screens.OnScreenHide,
            HideAnyScreenTrigger = screens.HideAnyScreenTrigger,
            Prefs = _links.Prefs,
            Time = _links.Time,
        }));
        _sendToSpecialRoomScreen.Load(null);
    }

    private void Close()
    {
        if (_sendToSpecialRoomScreen is null)
        {
            return;
        }

        _sendToSpecialRoomScreen.Dispose();
        // Cleared before the model and the blocker listeners are called, so a Close re-entered
        // from them returns at the null check and the release is notified once.
        _sendToSpecialRoomScreen = null;
        if (_shown is { } shown)
        {
            // The model compares by reference: if request B arrived while A's popup was open,
            // closing A leaves B's record and its end-of-rest subscription alone.
            PM.OnClosed(shown);
        }

        _shown = null;
        _links.OnInputBlockerDisposed.Notify(ID);
    }

    /// <summary>What the popup needs of the shell and the level.</summary>
    public sealed class Links
    {
        public required IReadOnlyReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace { get; init; }

        public required IReadOnlyReactiveDictionary<string, int> UpgradablesStages { get; init; }

        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes { get; init; }

        public required IReadOnlyReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers { get; init; }

        public required ReadOnlyReactiveProperty<int> CurrentPrisonLevel { get; init; }

        public required ReactiveEvent<string> OnInputBlockerInvoked { get; init; }

        public required ReactiveEvent<string> OnInputBlockerDisposed { get; init; }

        public required IReadOnlyReactiveDictionary<string, ProductionStationStateInfo> StationsInfo { get; init; }

        public required TutorialMultiProperty TutorialMultiProperty { get; init; }

        public required PrisonersRecords Records { get; init; }

        public required Content.SendToSpecialRoomContent Content { get; init; }

        public required Transform UICanvas { get; init; }

        public required LevelConfig LevelConfig { get; init; }

        /// <summary>
        /// Split in two: the model gets the request, grant and hide events, the view OnScreenHide
        /// and HideAnyScreenTrigger.
        /// </summary>
        public required UIReactivePropertiesHandler.Properties ScreenProperties { get; init; }

        public required IPrefsSaver Prefs { get; init; }

        public required TimeProvider Time { get; init; }
    }
}
