/*
 * Carries traffic both ways between the Properties bundle and UIService. Initialize subscribes to
 * the bundle and pushes what it hears into four subjects, which the service follows through the
 * observable properties; the service answers through the two Fire methods. The subjects keep no
 * values, so whatever arrives before the service has subscribed does not reach it.
 */
using Cellblock.Engine.Scopes;
using Cellblock.Game.Core.Shared;
using R3;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>
/// Relay between the shared bundle and the screen service: turns owners' requests, reports and blocker changes into
/// the service's inputs, and the service's decisions back into grants and revokes on the bundle.
/// </summary>
public sealed partial class UIReactivePropertiesHandler : IInitializable, IDisposable
{
    private readonly Properties _properties;
    private readonly Subject<UIScreenType> _onScreenHidden = new();
    private readonly Subject<UIService.ScreenRequest> _onScreenShowRequest = new();
    private readonly Subject<string> _onShowScreenBlockerAdd = new();
    private readonly Subject<string> _onShowScreenBlockerRemoved = new();
    private readonly List<IDisposable> _disposables = new();

    public UIReactivePropertiesHandler(Properties properties)
    {
        _properties = properties;
    }

    public Observable<UIScreenType> OnScreenHidden => _onScreenHidden;

    public Observable<UIService.ScreenRequest> OnScreenShowRequest => _onScreenShowRequest;

    public Observable<string> OnShowScreenBlockerAdd => _onShowScreenBlockerAdd;

    public Observable<string> OnShowScreenBlockerRemoved => _onShowScreenBlockerRemoved;

    public void Initialize()
    {
        // SubscribeWithSkip passes over the last request raised earlier, which a plain Subscribe
        // would replay. The struct is copied into a ScreenRequest object here, so the service
        // never holds the caller's data type.
        _disposables.Add(_properties.ShowScreenRequest.SubscribeWithSkip(request =>
            _onScreenShowRequest.OnNext(new UIService.ScreenRequest(request.ScreenType, request.Placement, request.CanShowMultiple, request.Context))));
        _disposables.Add(_properties.OnScreenHide.SubscribeWithSkip(type => _onScreenHidden.OnNext(type)));
        _disposables.Add(_properties.ScreenShowBlockers.ObserveRemove().Subscribe(removed => _onShowScreenBlockerRemoved.OnNext(removed.Value)));
        _disposables.Add(_properties.ScreenShowBlockers.ObserveAdd().Subscribe(added => _onShowScreenBlockerAdd.OnNext(added.Value)));
    }

    /// <summary>
    /// Owners may answer inside this call: one that reports hidden at once reaches the service
    /// before the grant returns, which UIService tracks while granting.
    /// </summary>
    public void FireShowScreenEvent(ShowScreenRequestData data) => _properties.ShowScreen.Notify(data);

    /// <summary>
    /// Only the type is carried, so every popup bound for that type hears its own revoke.
    /// </summary>
    public void FireHideScreenEvent(UIScreenType type) => _properties.HideAnyScreenTrigger.Notify(type);

    /// <summary>Ends with the scope: the subscriptions first, then the streams.</summary>
    public void Dispose()
    {
        // Subscriptions end first because a late notification would otherwise push into a disposed
        // subject.
        foreach (var disposable in _disposables)
        {
            disposable.Dispose();
        }

        _disposables.Clear();
        _onScreenHidden.Dispose();
        _onScreenShowRequest.Dispose();
        _onShowScreenBlockerAdd.Dispose();
        _onShowScreenBlockerRemoved.Dispose();
    }
}
