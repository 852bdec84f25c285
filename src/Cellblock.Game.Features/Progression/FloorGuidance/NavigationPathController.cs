/*
 * Takes one guidance through a fixed order: SetRequest stores what is wanted, then Start builds
 * the session that evaluates the path and the loader that brings its view. Both are registered as
 * disposables here, so ending the controller ends them together. IsCompleted goes up when the
 * session completes or when there is no avatar to start from, but not when the controller is
 * disposed from outside.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>
/// One guidance from request to end: builds the path, picks the trackers, runs the session and loads the view
/// through the view loader (the path runs without markers until it arrives, or for good when it fails).
/// </summary>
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

    public bool IsCompleted { get; private set; }

    /// <summary>Neither completed nor ended by a cancellation.</summary>
    public bool IsRunning => !IsCompleted && !Disposed;

    public NavigationSession? Session { get; private set; }

    public void SetRequest(NavigationRequest request) => _request = request;

    public void Start()
    {
        IsCompleted = false;
        // Read once: the path and the position tracker keep this transform for the whole guidance,
        // even if the provider's changes meanwhile.
        var source = _transformProvider.Transform;
        if (source is null || source.SceneObject.IsDestroyed)
        {
            CustomLogger.LogWarning("No avatar to guide from", LogTag);
            // Counts as completed, so the service accepts the next request instead of refusing it.
            IsCompleted = true;
            Dispose();
            return;
        }

        var path = new NavigationPath(source, _request.TargetPosition, NavigationAreaHelper.Resolve(_request.AreaMask));
        var session = new NavigationSession(path, CreateTracker(source), _host.Reactive.FixedFrameProvider, () => _host.Time.FixedDeltaTime);
        Session = session;
        var loader = new ViewLoader<NavigationPathView>(new AssetReference(_config.NavigationView), Vector3.Zero, Quaternion.Identity, session.SetView);
        AddDisposable(session);
        AddDisposable(loader);
        // Subscribed before the session starts, because its subject doesn't replay a completion to
        // a late subscriber.
        AddDisposable(session.OnCompleted.Subscribe(this, static (_, controller) =>
        {
            // Dispose alone would leave this false, and the service would go on refusing requests.
            controller.IsCompleted = true;
            controller.Dispose();
        }));
        session.Start();
        loader.Load(null);
    }

    private INavigationCompletionTracker CreateTracker(Transform source)
    {
        var settings = _config.Config;
        // A limit of 0 or less falls back to the configured default, so 0 gives 30 seconds if the
        // setting is untouched and 5 gives 5.
        var limit = _request.TimeLimit >= 1 ? _request.TimeLimit : settings.NavigationDefaultTimeLimit;
        var timer = new TimerCompletionTracker(limit, _host.Reactive.UpdateFrameProvider, () => _host.Time.DeltaTime);
        if (!_request.DisposeOnArrival)
        {
            return timer;
        }

        // Arrival is measured in a straight line to the requested point itself, not to the mesh
        // point the path is computed to.
        var position = new PositionCompletionTracker(source, _request.TargetPosition, settings.NavigationArrivalThresholdDistance, _host.Reactive.UpdateFrameProvider);
        return new CompositeCompletionTracker(timer, position);
    }
}
