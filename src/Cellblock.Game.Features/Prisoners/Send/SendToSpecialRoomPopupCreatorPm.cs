using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using R3;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>
/// The send popup's model: each request remembers its prisoner's record, hides the popup when that prisoner's rest
/// ends, and asks for the send screen; each grant builds the popup with the latest record. A grant with no record
/// gives the screen back at once.
/// </summary>
public sealed class SendToSpecialRoomPopupCreatorPm : BaseDisposable
{
    private readonly Ctx _ctx;
    private IDisposable? _endRestingSubscription;

    public SendToSpecialRoomPopupCreatorPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(Disposable.Create(() => _endRestingSubscription?.Dispose()));
        AddDisposable(ctx.OpenSendToSpecialRoomScreenTrigger.SubscribeWithSkip(Open));
        AddDisposable(ctx.ShowScreen.SubscribeWithSkip(OnShowScreen));
    }

    public OpenSendToSpecialRoomScreenTriggerData? OpenSendData { get; private set; }

    private void Open(OpenSendToSpecialRoomScreenTriggerData data)
    {
        OpenSendData = data;
        _endRestingSubscription?.Dispose();
        _endRestingSubscription = data.OnPrisonerEndResting.Subscribe(() => _ctx.HideReleasePrisonerPopup.Notify());
        _ctx.ShowScreenRequest.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.SendToSpecialRoom });
    }

    private void OnShowScreen(ShowScreenRequestData grant)
    {
        if (grant.ScreenType != UIScreenType.SendToSpecialRoom)
        {
            return;
        }

        if (OpenSendData is not { } data)
        {
            _ctx.OnScreenHide.Notify(UIScreenType.SendToSpecialRoom);
            return;
        }

        _ctx.CreateReleasePrisonerPopup.Notify(data);
    }

    /// <summary>The popup opened with <paramref name="data"/> has closed: its end of rest no longer hides anything.</summary>
    public void OnClosed(OpenSendToSpecialRoomScreenTriggerData data)
    {
        if (ReferenceEquals(OpenSendData, data))
        {
            _endRestingSubscription?.Dispose();
            _endRestingSubscription = null;
            OpenSendData = null;
        }
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<OpenSendToSpecialRoomScreenTriggerData> OpenSendToSpecialRoomScreenTrigger;
        public required ReactiveEvent<OpenSendToSpecialRoomScreenTriggerData> CreateReleasePrisonerPopup;
        public required ReactiveTrigger HideReleasePrisonerPopup;
        public required ReactiveEvent<ShowScreenRequestData> ShowScreenRequest;
        public required IReadOnlyReactiveEvent<ShowScreenRequestData> ShowScreen;
        public required ReactiveEvent<UIScreenType> OnScreenHide;
    }
}
