using Cellblock.Engine.Scopes;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Shared;
using R3;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>
/// Arbiter of the popups and the buttons HUD: one screen on top at a time, a strictly higher priority displaces it
/// (the displaced one waits in the queue again), show blockers keep the open screen in place. It only grants and
/// revokes; the owners build and destroy their views.
/// </summary>
public sealed partial class UIService : IInitializable, IDisposable
{
    private readonly List<ScreenToOpenData> _openedScreens = new();
    private readonly List<ScreenToOpenData> _screensInQueue = new();
    private readonly List<string> _showScreenBlockers = new();
    private readonly UIWindowsPriorityContent _priorityContent;
    private readonly UIReactivePropertiesHandler _handler;
    private readonly List<IDisposable> _disposables = new();
    private ScreenToOpenData? _granting;
    private bool _grantGivenBack;

    public UIService(UIWindowsPriorityContent priorityContent, UIReactivePropertiesHandler handler)
    {
        this._handler = handler;
        _priorityContent = priorityContent;
    }

    /// <summary>Open screens, the one on top first.</summary>
    public IReadOnlyList<ScreenToOpenData> OpenedScreens => _openedScreens;

    /// <summary>Waiting screens in the order they entered the queue.</summary>
    public IReadOnlyList<ScreenToOpenData> ScreensInQueue => _screensInQueue;

    public IReadOnlyList<string> ShowScreenBlockers => _showScreenBlockers;

    public void Initialize() => ReactivePropertiesHandlerSubscribe();

    public void Dispose()
    {
        foreach (var disposable in _disposables)
        {
            disposable.Dispose();
        }

        _disposables.Clear();
    }

    private void ReactivePropertiesHandlerSubscribe()
    {
        _disposables.Add(_handler.OnScreenHidden.Subscribe(OnScreenHidden));
        _disposables.Add(_handler.OnScreenShowRequest.Subscribe(OnScreenShowRequest));
        _disposables.Add(_handler.OnShowScreenBlockerAdd.Subscribe(_showScreenBlockers.Add));
        _disposables.Add(_handler.OnShowScreenBlockerRemoved.Subscribe(blocker =>
        {
            _showScreenBlockers.Remove(blocker);
            OnScreenBlockersCountUpdated();
        }));
    }

    private void OnScreenShowRequest(ScreenRequest request)
    {
        var item = new ScreenToOpenData(_priorityContent.GetPriorityByType(request.ScreenType), request);
        ShowScreenIfPossible(item);
    }

    private void ShowScreenIfPossible(ScreenToOpenData item)
    {
        var request = item.Request;
        if (!request.CanShowMultiple && IsOpen(request.ScreenType))
        {
            return;
        }

        var canShow = _openedScreens.Count == 0
            || (_openedScreens[0].Priority < item.Priority && _showScreenBlockers.Count == 0);
        if (!canShow)
        {
            if (!_screensInQueue.Contains(item))
            {
                _screensInQueue.Add(item);
            }

            return;
        }

        // Off the queue before the grant: an owner that gives the screen back at once must not be granted it again
        // from the queue inside its own report (that recursed without end).
        _screensInQueue.Remove(item);
        var outer = (_granting, _grantGivenBack);
        _granting = item;
        _grantGivenBack = false;
        _handler.FireShowScreenEvent(new ShowScreenRequestData
        {
            ScreenType = request.ScreenType,
            Context = request.Context,
            Placement = request.Placement,
            CanShowMultiple = false,
        });
        var givenBack = _grantGivenBack;
        (_granting, _grantGivenBack) = outer;
        if (givenBack)
        {
            return;
        }

        _openedScreens.Insert(0, item);
        if (_openedScreens.Count < 2)
        {
            return;
        }

        // Every screen under the new one is revoked; only the one that was on top comes back later. An owner that
        // reports hidden at once re-enters here, before that entry is queued again.
        var displaced = _openedScreens[1];
        for (var i = _openedScreens.Count - 1; i >= 1; i--)
        {
            if (i >= _openedScreens.Count)
            {
                continue;
            }

            var revoked = _openedScreens[i];
            _openedScreens.RemoveAt(i);
            _handler.FireHideScreenEvent(revoked.Request.ScreenType);
        }

        _screensInQueue.Add(displaced);
    }

    private bool IsOpen(UIScreenType type)
    {
        foreach (var opened in _openedScreens)
        {
            if (opened.Request.ScreenType == type)
            {
                return true;
            }
        }

        return false;
    }

    private void OnScreenHidden(UIScreenType type)
    {
        if (_granting is { } granting && granting.Request.ScreenType == type)
        {
            _grantGivenBack = true;
            _granting = null;
            TryCreateScreenFromQueue();
            return;
        }

        for (var i = 0; i < _openedScreens.Count; i++)
        {
            if (_openedScreens[i].Request.ScreenType == type)
            {
                _openedScreens.RemoveAt(i);
                break;
            }
        }

        TryCreateScreenFromQueue();
    }

    private void TryCreateScreenFromQueue()
    {
        if (ScreenInQueueWithHighestPriority() is { } next)
        {
            ShowScreenIfPossible(next);
        }
    }

    private ScreenToOpenData? ScreenInQueueWithHighestPriority()
    {
        ScreenToOpenData? best = null;
        foreach (var queued in _screensInQueue)
        {
            // Strictly greater: among equals the one queued first wins.
            if (best is null || queued.Priority > best.Priority)
            {
                best = queued;
            }
        }

        return best;
    }

    private void OnScreenBlockersCountUpdated()
    {
        if (_showScreenBlockers.Count == 0)
        {
            TryCreateScreenFromQueue();
        }
    }
}
