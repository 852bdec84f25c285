using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Scopes;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Monetisation.RewardClaim;

/// <summary>
/// Shows reward screens and flies their rewards to the HUD counters when each closes. Every request gets its own
/// flight handler, which starts from the balances before the claim. Several screens may be open at once: each has
/// its own view and close, and a close launches the oldest handler that has not flown yet.
/// </summary>
public sealed class RewardClaimUIPresenter : IDisposable
{
    private readonly IScopeResolver _resolver;
    private readonly MonetisationRecords _content;
    private readonly UIReactivePropertiesHandler.Properties _screens;
    private readonly RewardItemsMultiProperty _rewardItems;
    private readonly Transform _canvas;
    private readonly List<RewardClaimItemsFlightHandler> _handlers = new();
    private readonly List<OpenScreen> _openScreens = new();
    private readonly List<IDisposable> _subscriptions = new();
    private bool _disposed;

    public RewardClaimUIPresenter(IScopeResolver resolver, MonetisationRecords content, UIReactivePropertiesHandler.Properties screens, RewardItemsMultiProperty rewardItems, Canvas canvas)
    {
        _resolver = resolver;
        _content = content;
        _screens = screens;
        _rewardItems = rewardItems;
        _canvas = canvas.Transform;
        _subscriptions.Add(screens.ShowScreen.SubscribeWithSkip(OnShowScreen));
    }

    public IReadOnlyList<RewardClaimItemsFlightHandler> FlightHandlers => _handlers;

    /// <summary>The reward screens on screen, oldest first (null while a screen is still loading).</summary>
    public IEnumerable<RewardClaimPopup?> OpenScreens => _openScreens.Select(s => s.Loader.View);

    public void ShowRewardsScreen(IReadOnlyList<RewardInfo> rewards, IReadOnlyList<ItemValueBeforeClaim>? startValues = null) =>
        ShowRewardsScreen(_content.RewardItems.GetRewardItemsList(rewards), startValues);

    public void ShowRewardsScreen(IReadOnlyList<RewardItem> rewards, IReadOnlyList<ItemValueBeforeClaim>? startValues = null)
    {
        if (_disposed)
        {
            return;
        }

        var handler = _resolver.Resolve<RewardClaimItemsFlightHandler>();
        handler.SetStartValues(startValues ?? rewards.Select(r =>
            new ItemValueBeforeClaim(r.ID, _rewardItems.ItemsBalance.TryGetValue(r.ID, out var balance) ? balance : 0)).ToList());
        handler.OnAnimationCompleted = OnHandlerCompleted;
        _handlers.Add(handler);
        _screens.ShowScreenRequest.Notify(new ShowScreenRequestData
        {
            ScreenType = UIScreenType.RewardClaimPopup,
            Context = rewards,
            CanShowMultiple = true,
        });
    }

    private void OnShowScreen(ShowScreenRequestData request)
    {
        if (request.ScreenType != UIScreenType.RewardClaimPopup || _disposed)
        {
            return;
        }

        var rewards = request.Context as IReadOnlyList<RewardItem> ?? Array.Empty<RewardItem>();
        var life = new PopupLifeCycle(UIScreenType.RewardClaimPopup);
        var loader = new ViewLoader<RewardClaimPopup>(_content.ScreenView(UIScreenType.RewardClaimPopup), _canvas, popup =>
        {
            popup.OnClose += _ => life.Finish();
            popup.Initialize(rewards);
        });
        var screen = new OpenScreen(loader);
        screen.Binding = life.Bind(_screens.OnScreenHide, _screens.HideAnyScreenTrigger, () => loader.View?.Hide(), () => Release(screen));
        _openScreens.Add(screen);

        // Run as a job of its own, so a screen that never comes still gives its grant back and lets its rewards go.
        loader.LoadNow(() =>
        {
            if (!_disposed && loader.View is null && _openScreens.Contains(screen))
            {
                life.Finish();
            }
        });
    }

    /// <summary>A screen's close: its cells go, its rewards fly; the life cycle then reports it hidden.</summary>
    private void Release(OpenScreen screen)
    {
        if (!_openScreens.Remove(screen))
        {
            return;
        }

        screen.Binding?.Dispose();
        var popup = screen.Loader.View;
        var positions = popup?.CellPositions() ?? new List<(RewardItem, System.Numerics.Vector3)>();
        popup?.ReleaseCells();
        screen.Loader.Dispose();
        var handler = _handlers.Find(h => !h.WasAnimationStarted);
        handler?.LaunchFlights(positions);
    }

    private void OnHandlerCompleted(RewardClaimItemsFlightHandler handler)
    {
        _handlers.Remove(handler);
        handler.Dispose();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
        foreach (var screen in _openScreens)
        {
            screen.Binding?.Dispose();
            screen.Loader.Dispose();
        }

        _openScreens.Clear();
        foreach (var handler in _handlers)
        {
            handler.Dispose();
        }

        _handlers.Clear();
    }

    private sealed class OpenScreen(ViewLoader<RewardClaimPopup> loader)
    {
        public ViewLoader<RewardClaimPopup> Loader { get; } = loader;

        /// <summary>The screen's hold on the service's revokes.</summary>
        public IDisposable? Binding { get; set; }
    }
}
