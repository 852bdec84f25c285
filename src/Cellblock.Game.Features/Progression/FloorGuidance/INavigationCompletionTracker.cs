using R3;

namespace Cellblock.Game.Progression.FloorGuidance;

/// <summary>Says when a guidance is over.</summary>
public interface INavigationCompletionTracker : IDisposable
{
    Observable<Unit> OnCompleted { get; }

    void StartTracking();
}
