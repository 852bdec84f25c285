/*
 * Merges several trackers into one signal, subscribing to each before starting it so that a
 * completion raised during the start still gets through. It owns the trackers it is given and
 * disposes them with itself.
 */
using R3;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>Passes on every completion of any of its trackers.</summary>
public sealed class CompositeCompletionTracker : INavigationCompletionTracker
{
    private readonly INavigationCompletionTracker[] _trackers;
    private readonly Subject<Unit> _completed = new();
    private readonly CompositeDisposable _subscriptions = new();

    public CompositeCompletionTracker(params INavigationCompletionTracker[] trackers)
    {
        _trackers = trackers;
    }

    public Observable<Unit> OnCompleted => _completed;

    public void StartTracking()
    {
        foreach (var tracker in _trackers)
        {
            // Only values are forwarded, so one tracker's stream ending does not end the shared
            // one.
            _subscriptions.Add(tracker.OnCompleted.Subscribe(_completed, static (unit, subject) => subject.OnNext(unit)));
            tracker.StartTracking();
        }
    }

    public void Dispose()
    {
        foreach (var tracker in _trackers)
        {
            tracker.Dispose();
        }

        _subscriptions.Dispose();
        _completed.Dispose();
    }
}
