/*
 * Ties a path, a completion tracker and a view that may arrive late to the physics clock. Start
 * subscribes Step to the physics steps and Complete to the tracker, and SetView can come at any
 * time after construction. The session ends once, either through the tracker, which announces it
 * on OnCompleted, or through Dispose, which ends it silently.
 */
using Cellblock.Engine.Core;
using R3;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>One running guidance: every physics step the path is evaluated, then markers and waves follow it.</summary>
public sealed class NavigationSession : IDisposable
{
    private readonly NavigationPath _path;
    private NavigationPathView? _view;
    private readonly INavigationCompletionTracker _tracker;
    private readonly FrameProvider _physicsSteps;
    private readonly Func<float> _stepDuration;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Subject<Unit> _completed = new();
    private bool _disposed;

    public NavigationSession(NavigationPath path, INavigationCompletionTracker tracker, FrameProvider physicsSteps, Func<float> stepDuration)
    {
        _path = path;
        _tracker = tracker;
        _physicsSteps = physicsSteps;
        _stepDuration = stepDuration;
    }

    public Observable<Unit> OnCompleted => _completed;

    public NavigationPath Path => _path;

    public NavigationPathView? View => _view;

    /// <summary>The markers' view once it has loaded.</summary>
    public void SetView(NavigationPathView view)
    {
        // A view that finishes loading after the end is ignored.
        if (!_disposed)
        {
            _view = view;
        }
    }

    public void Start()
    {
        _subscriptions.Add(Observable.EveryUpdate(_physicsSteps).Subscribe(this, static (_, session) => session.Step()));
        _subscriptions.Add(_tracker.OnCompleted.Subscribe(this, static (_, session) => session.Complete()));
        // Tracking starts last, so a completion can't be raised before the session listens.
        _tracker.StartTracking();
    }

    /// <summary>One physics step: path, markers, waves.</summary>
    public void Step()
    {
        if (_disposed)
        {
            return;
        }

        // Evaluated even without a view, so the first markers are laid on a current path.
        _path.EvaluatePath();
        if (_view is null || _view.SceneObject.IsDestroyed)
        {
            return;
        }

        _view.UpdateMarkers(_path.PathLength, _path.PathList);
        _view.UpdateWaves(_path.PathLength, _stepDuration());
    }

    private void Complete()
    {
        if (_disposed)
        {
            return;
        }

        // Announced before Dispose, which disposes the subject. A listener may dispose the session
        // from inside this call, as the controller does; the Dispose below then returns at its
        // guard.
        _completed.OnNext(Unit.Default);
        Dispose();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before anything is released, so a nested Dispose, a Step or a late SetView does
        // nothing.
        _disposed = true;
        _tracker.Dispose();
        _subscriptions.Dispose();
        // The view's loader releases the instance, and the view destroys its markers with it.
        _view = null;
        _completed.Dispose();
    }
}
