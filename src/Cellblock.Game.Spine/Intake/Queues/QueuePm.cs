using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Intake.Queues;

/// <summary>Keeps an owner's flag "the queue has room" in step with the count of entry positions.</summary>
public sealed class QueuePm : BaseDisposable
{
    private readonly Ctx _ctx;

    public QueuePm(Ctx ctx)
    {
        _ctx = ctx;
        if (ctx.HasAvailablePlace is not null)
        {
            AddDisposable(ctx.CountOfAvailablePositions.Skip(1).Subscribe(this, static (count, pm) => pm.SetHasAvailablePlaces(count)));
        }
    }

    private void SetHasAvailablePlaces(int count) => _ctx.HasAvailablePlace!.Value = count > 0;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<int> CountOfAvailablePositions;
        public ReactiveProperty<bool>? HasAvailablePlace;
    }
}
