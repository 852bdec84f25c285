using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Economy.Currencies;

/// <summary>
/// The game-wide item balances (game scope). Every change of a balance is asked for through
/// <see cref="ApplyItemChange"/> (item identifier, signed amount, parameters such as "PLACEMENT"); the owner of the
/// balance applies it and saves when <see cref="SaveItemsCount"/> is raised.
/// </summary>
public sealed class RewardItemsMultiProperty : BaseDisposable
{
    public RewardItemsMultiProperty()
    {
        AddDisposable(ItemsBalance);
        AddDisposable(ApplyItemChange);
        AddDisposable(SaveItemsCount);
    }

    public ReactiveDictionary<string, int> ItemsBalance { get; } = new();

    public ReactiveEvent<string, float, Dictionary<string, string>> ApplyItemChange { get; } = new();

    public ReactiveTrigger SaveItemsCount { get; } = new();
}
