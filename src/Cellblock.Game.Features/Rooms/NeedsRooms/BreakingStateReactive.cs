using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>Whether a needs place is worn out, and its repair.</summary>
public sealed class BreakingStateReactive : BaseDisposable
{
    public BreakingStateReactive()
    {
        AddDisposable(IsBroken);
        AddDisposable(OnFixed);
    }

    public ReactiveProperty<bool> IsBroken { get; } = new(false);

    public ReactiveTrigger OnFixed { get; } = new();
}
