/*
 * Compares the straight-line distance between a transform and a fixed point with a threshold, once
 * per frame of the given provider. Nothing is checked before StartTracking, and calling that again
 * replaces the running check.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using R3;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>Completes once, on the first frame the source is within the threshold of the target.</summary>
public sealed class PositionCompletionTracker : INavigationCompletionTracker
{
    private readonly Transform _source;
    private readonly Vector3 _target;
    private readonly float _threshold;
    private readonly FrameProvider _frames;
    private readonly Subject<Unit> _completed = new();
    private IDisposable? _checks;

    public PositionCompletionTracker(Transform source, Vector3 target, float threshold, FrameProvider frames)
    {
        _source = source;
        _target = target;
        _threshold = threshold;
        _frames = frames;
    }

    public Observable<Unit> OnCompleted => _completed;

    public void StartTracking()
    {
        _checks?.Dispose();
        _checks = Observable.EveryUpdate(_frames).Subscribe(this, static (_, tracker) => tracker.Check());
    }

    private void Check()
    {
        // A destroyed source doesn't count as arrived, it just keeps waiting; a distance exactly
        // equal to the threshold does count.
        if (_source.SceneObject.IsDestroyed || Vector3.Distance(_source.Position, _target) > _threshold)
        {
            return;
        }

        // The check stops before the announcement, so completion is raised once per start even if
        // a listener disposes this tracker.
        _checks?.Dispose();
        _checks = null;
        _completed.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        _checks?.Dispose();
        _checks = null;
        _completed.Dispose();
    }
}
