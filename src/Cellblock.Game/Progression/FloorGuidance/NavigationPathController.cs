/*
 * Carries a single guidance run through its asynchronous start and its clean-up. The caller gives
 * the target with SetRequest and then calls StartAsync, which builds the path, awaits the view,
 * and joins both with a completion tracker in a NavigationSession. When the session completes, the
 * controller marks itself completed and disposes itself, taking the session and the loaded view
 * with it. Disposal may also come while the view is loading, so both async methods check Disposed
 * after their await.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using R3;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>One guidance from request to end: builds the path, loads the view, picks the trackers, runs the session.</summary>
public sealed class NavigationPathController : BaseDisposable
{
    public const string LogTag = "realtimeNavigation";

    private readonly RealtimeNavigationConfigContainer _config;
    private readonly INavigationTransformProvider _transformProvider;
    private readonly EngineHost _host;
    private NavigationRequest _request;

    public NavigationPathController(RealtimeNavigationConfigContainer config, INavigationTransformProvider transformProvider, EngineHost host)
    {
        _config = config;
        _transformProvider = transformProvider;
        _host = host;
    }

    /// <summary>
    /// True after the session completes or when there was no avatar to start from; disposal from
    /// outside leaves it false.
    /// </summary>
    public bool IsCompleted { get; private set; }

    public NavigationSession? Session { get; private set; }

    /// <summary>
    /// Call before StartAsync and leave unchanged until it finishes: the request is read both
    /// before and after the view loads.
    /// </summary>
    public void SetRequest(NavigationRequest request) => _request = request;

    public async Task StartAsync()
    {
        IsCompleted = false;
        var source = _transformProvider.Transform;
        if (source is null || source.SceneObject.IsDestroyed)
        {
            CustomLogger.LogWarning("No avatar to guide from", LogTag);
            IsCompleted = true;
            Dispose();
            return;
        }

        var path = new NavigationPath(source, _request.TargetPosition, NavigationAreaHelper.Resolve(_request.AreaMask));
        var view = await LoadViewAsync();
        // A null view alone does not tell a failed load from a disposal during the load; only the
        // second stops the start here.
        if (Disposed)
        {
            return;
        }

        var tracker = CreateTracker(source);
        var session = new NavigationSession(path, view, tracker, _host.Reactive.FixedFrameProvider, () => _host.Time.FixedDeltaTime);
        Session = session;
        AddDisposable(session);
        // Subscribed before Start, so a completion raised while starting is not missed.
        AddDisposable(session.OnCompleted.Subscribe(this, static (_, controller) =>
        {
            controller.IsCompleted = true;
            controller.Dispose();
        }));
        session.Start();
    }

    private async Task<NavigationPathView?> LoadViewAsync()
    {
        var handle = _host.Assets.InstantiateAsync(_config.NavigationView);
        SceneObject instance;
        try
        {
            instance = await handle;
        }
        catch (AssetException exception)
        {
            // Guidance goes on without markers; the trackers still end it.
            CustomLogger.LogError("Navigation view failed to load: " + exception.Message, LogTag);
            return null;
        }

        // Disposed during the load: the instance has no owner any more, so its handle is released
        // here instead of being registered.
        if (Disposed)
        {
            _host.Assets.Release(handle);
            return null;
        }

        AddDisposable(new AssetInstanceDisposer(handle));
        return instance.GetComponent<NavigationPathView>();
    }

    private INavigationCompletionTracker CreateTracker(Transform source)
    {
        var settings = _config.Config;
        // Limits under 1 count as not given: 0 or 0.5 yields the configured default, while 1 or 45
        // is used as it is.
        var limit = _request.TimeLimit >= 1 ? _request.TimeLimit : settings.NavigationDefaultTimeLimit;
        var timer = new TimerCompletionTracker(limit, _host.Reactive.TimeProvider);
        // Without arrival tracking, only the time limit ends the guidance.
        if (!_request.DisposeOnArrival)
        {
            return timer;
        }

        var position = new PositionCompletionTracker(source, _request.TargetPosition, settings.NavigationArrivalThresholdDistance, _host.Reactive.UpdateFrameProvider);
        return new CompositeCompletionTracker(timer, position);
    }
}
