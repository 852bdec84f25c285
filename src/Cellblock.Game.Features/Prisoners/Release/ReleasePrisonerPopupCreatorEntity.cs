using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Analytics;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Sdk;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Prisoners.Release;

/// <summary>
/// Builds a release popup for each grant of its screen, each with its own view and its own hold on the avatar's
/// input, and lets each go once it has faded out. A popup whose view does not load gives the screen back and its
/// record waits for the next grant.
/// </summary>
public sealed class ReleasePrisonerPopupCreatorEntity : BaseDisposable
{
    public const string INPUT_BLOCKER_ID = "ReleasePrisoner";

    private readonly Links _links;
    private readonly ReactiveEvent<ReleasePopupSession> _createPopup = new();
    private readonly Dictionary<ReleasePopupSession, ViewLoader<ReleasePrisonerPopupView>> _views = new();

    public ReleasePrisonerPopupCreatorEntity(IReadOnlyReactiveEvent<ReleasePrisonerData> openTrigger, ReactiveEvent<string> releaseTrigger, Links links)
    {
        _links = links;
        AddDisposable(_createPopup);
        AddDisposable(Disposable.Create(ReleaseAll));
        var screens = links.ScreenProperties;
        PM = new ReleasePrisonerPopupCreatorPm(new ReleasePrisonerPopupCreatorPm.Ctx
        {
            ReleasePrisonerPopupOpenTrigger = openTrigger,
            PrisonerReleaseTrigger = releaseTrigger,
            RewardItemsMultiProperty = links.RewardItemsMultiProperty,
            ShowScreenRequest = screens.ShowScreenRequest,
            ShowScreen = screens.ShowScreen,
            OnScreenHide = screens.OnScreenHide,
            CreatePopup = _createPopup,
        });
        AddDisposable(PM);
        AddDisposable(_createPopup.SubscribeWithSkip(CreatePopup));
    }

    public ReleasePrisonerPopupCreatorPm PM { get; }

    /// <summary>The newest popup view on screen, if any.</summary>
    public ReleasePrisonerPopupView? View
    {
        get
        {
            ReleasePrisonerPopupView? last = null;
            foreach (var loader in _views.Values)
            {
                last = loader.View ?? last;
            }

            return last;
        }
    }

    private void CreatePopup(ReleasePopupSession session)
    {
        if (Disposed)
        {
            return;
        }

        _links.OnInputBlockerInvoked.Notify(INPUT_BLOCKER_ID);
        var loader = new ViewLoader<ReleasePrisonerPopupView>(_links.Content.AssetPrefab, _links.UICanvas, view => OnViewLoaded(session, view));
        _views[session] = loader;

        // A job of its own, so the end of the load is heard whether a view came or not.
        loader.LoadNow(() =>
        {
            if (!Disposed && _views.TryGetValue(session, out var current) && current == loader && loader.View is null)
            {
                Close(session);
                _links.ScreenProperties.OnScreenHide.Notify(UIScreenType.ReleasePrisoner);
            }
        });
    }

    private void OnViewLoaded(ReleasePopupSession session, ReleasePrisonerPopupView view)
    {
        view.SetCtx(new ReleasePrisonerPopupView.Ctx
        {
            Session = session,
            OnRewardRequested = watched => PM.RequestReward(session, watched),
            OnPopupClosed = () => Close(session),
            OnAdClosed = _links.OnAdClosed,
            ShowAdTrigger = _links.ShowAdTrigger,
            OnScreenHide = _links.ScreenProperties.OnScreenHide,
            HideAnyScreenTrigger = _links.ScreenProperties.HideAnyScreenTrigger,
            Content = _links.Content,
            RewardItemsMultiProperty = _links.RewardItemsMultiProperty,
            AdsContent = _links.AdsContent,
        });
        _links.UpdateAnalyticsContext.Notify();
        _links.Sdk?.TrackRewardedOfferShown(_links.Content.RwPlacement, AnalyticsContextJson.Serialize(_links.AnalyticsContext.CurrentValue));
    }

    /// <summary>The popup of <paramref name="session"/> has gone: its view is released and its hold on input ends.</summary>
    private void Close(ReleasePopupSession session)
    {
        if (!_views.Remove(session, out var loader))
        {
            return;
        }

        PM.OnClosed(session);
        loader.Dispose();
        _links.OnInputBlockerDisposed.Notify(INPUT_BLOCKER_ID);
    }

    private void ReleaseAll()
    {
        foreach (var loader in _views.Values)
        {
            loader.Dispose();
            _links.OnInputBlockerDisposed.Notify(INPUT_BLOCKER_ID);
        }

        _views.Clear();
    }

    /// <summary>What the popup needs of the shell and the level.</summary>
    public sealed class Links
    {
        public required IReadOnlyReactiveEvent<AdClosedInfo> OnAdClosed { get; init; }

        public required ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext { get; init; }

        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger { get; init; }

        public required ReactiveEvent<string> OnInputBlockerInvoked { get; init; }

        public required ReactiveEvent<string> OnInputBlockerDisposed { get; init; }

        public required ReactiveTrigger UpdateAnalyticsContext { get; init; }

        public required RewardItemsMultiProperty RewardItemsMultiProperty { get; init; }

        public required ReleasePrisonerContent Content { get; init; }

        public required Transform UICanvas { get; init; }

        public required UIReactivePropertiesHandler.Properties ScreenProperties { get; init; }

        public required AdsContent AdsContent { get; init; }

        public IPublisherSdk? Sdk { get; init; }
    }
}
