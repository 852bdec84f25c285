using R3;

namespace Cellblock.Game.Rooms.Production;

/// <summary>A station's input stack: how much it holds and how much lies in it now.</summary>
public sealed class StackCapacityMultiProperty : IDisposable
{
    public ReactiveProperty<int> Capacity { get; } = new(0);

    public ReactiveProperty<int> CurrentItems { get; } = new(0);

    public void Dispose()
    {
        Capacity.Dispose();
        CurrentItems.Dispose();
    }
}
