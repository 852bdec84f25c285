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
    private readonly List<ScreenToOpenData> openedScreens = new();
    private readonly List<ScreenToOpenData> screensInQueue = new();
    private readonly List<string> showScreenBlockers = new();
    private readonly UIWindowsPriorityContent priorityContent;
    private readonly UIReactivePropertiesHandler handler;
    private readonly List<IDisposable> disposables = new();

    public UIService(ContentProvider contentProvider, UIReactivePropertiesHandler handler)
    {
        this.handler = handler;
        priorityContent = contentProvider.PriorityContent;
    }

    /// <summary>Open screens, the one on top first.</summary>
    public IReadOnlyList<ScreenToOpenData> OpenedScreens => openedScreens;

    /// <summary>Waiting screens in the order they entered the queue.</summary>
    public IReadOnlyList<ScreenToOpenData> ScreensInQueue => screensInQueue;

    public IReadOnlyList<string> ShowScreenBlockers => showScreenBlockers;

    public void Initialize() => ReactivePropertiesHandlerSubscribe();

    public void Dispose()
    {
        foreach (var disposable in disposables)
        {
            disposable.Dispose();
        }

        disposables.Clear();
    }

    private void ReactivePropertiesHandlerSubscribe()
    {
        disposables.Add(handler.OnScreenHidden.Subscribe(OnScreenHidden));
        disposables.Add(handler.OnScreenShowRequest.Subscribe(OnScreenShowRequest));
        disposables.Add(handler.OnShowScreenBlockerAdd.Subscribe(showScreenBlockers.Add));
        disposables.Add(handler.OnShowScreenBlockerRemoved.Subscribe(blocker =>
        {
            showScreenBlockers.Remove(blocker);
            OnScreenBlockersCountUpdated();
        }));
    }

    private void OnScreenShowRequest(ScreenRequest request)
    {
        var item = new ScreenToOpenData(priorityContent.GetPriorityByType(request.ScreenType), request);
        ShowScreenIfPossible(item);
    }

    private void ShowScreenIfPossible(ScreenToOpenData item)
    {
        var request = item.Request;
        if (!request.CanShowMultiple && IsOpen(request.ScreenType))
        {
            return;
        }

        var canShow = openedScreens.Count == 0
            || (openedScreens[0].Priority < item.Priority && showScreenBlockers.Count == 0);
        if (!canShow)
        {
            if (!screensInQueue.Contains(item))
            {
                screensInQueue.Add(item);
            }

            return;
        }

        handler.FireShowScreenEvent(new ShowScreenRequestData
        {
            ScreenType = request.ScreenType,
            Context = request.Context,
            Placement = request.Placement,
            CanShowMultiple = false,
        });
        screensInQueue.Remove(item);
        openedScreens.Insert(0, item);
        if (openedScreens.Count < 2)
        {
            return;
        }

        // Every screen under the new one is revoked; only the one that was on top comes back later. An owner that
        // reports hidden at once re-enters here, before that entry is queued again.
        var displaced = openedScreens[1];
        for (var i = openedScreens.Count - 1; i >= 1; i--)
        {
            if (i >= openedScreens.Count)
            {
                continue;
            }

            var revoked = openedScreens[i];
            openedScreens.RemoveAt(i);
            handler.FireHideScreenEvent(revoked.Request.ScreenType);
        }

        screensInQueue.Add(displaced);
    }

    private bool IsOpen(UIScreenType type)
    {
        foreach (var opened in openedScreens)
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
        for (var i = 0; i < openedScreens.Count; i++)
        {
            if (openedScreens[i].Request.ScreenType == type)
            {
                openedScreens.RemoveAt(i);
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
        foreach (var queued in screensInQueue)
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
        if (showScreenBlockers.Count == 0)
        {
            TryCreateScreenFromQueue();
        }
    }
}
