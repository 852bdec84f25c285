using Cellblock.Framework.States;
using Cellblock.Game.Prisoners.Infos;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// The four queue sub-states every queueing composite runs, built from its queue context: each made at its first
/// use and entered again on every later queue step, so walking up a queue makes nothing.
/// </summary>
public sealed class PrisonerQueueStates : IDisposable
{
    private readonly PrisonerQueueStateCtx _ctx;
    private WaitingForAvailableQueuePlaceState? _waitingForQueue;
    private PrisonerMoveToQueueState? _moveToQueue;
    private PrisonerMoveToNextPlaceInsideQueueState? _moveInsideQueue;
    private PrisonerWaitingForAvailablePlaceInsideQueueState? _waitingInsideQueue;

    public PrisonerQueueStates(PrisonerQueueStateCtx ctx)
    {
        _ctx = ctx;
    }

    /// <summary>The queue sub-state of <paramref name="type"/>, given <paramref name="info"/> for its next entry; none for a type that is not one.</summary>
    public PrisonerQueueSubState? Prepare(PrisonerEntity.StateType type, object? info)
    {
        PrisonerQueueSubState? state = type switch
        {
            PrisonerEntity.StateType.WaitingForAvailableQueue => _waitingForQueue ??= new WaitingForAvailableQueuePlaceState(_ctx),
            PrisonerEntity.StateType.MoveToQueue => _moveToQueue ??= new PrisonerMoveToQueueState(_ctx),
            PrisonerEntity.StateType.MoveToPlaceInsideQueue => _moveInsideQueue ??= new PrisonerMoveToNextPlaceInsideQueueState(_ctx),
            PrisonerEntity.StateType.WaitingForAvailablePlaceInsideQueue => _waitingInsideQueue ??= new PrisonerWaitingForAvailablePlaceInsideQueueState(_ctx),
            _ => null,
        };
        state?.Prepare(info!);
        return state;
    }

    public void Dispose()
    {
        _waitingForQueue?.Dispose();
        _moveToQueue?.Dispose();
        _moveInsideQueue?.Dispose();
        _waitingInsideQueue?.Dispose();
    }
}
