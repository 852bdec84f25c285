using System.Numerics;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>
/// Gain an amount of one item: it counts from the present balance, and only changes of an existing balance count
/// (its first appearance does not). The completion test runs on every change, decreases included.
/// </summary>
public sealed class ReceiveInventoryItemQuest : QuestBase<ReceiveInventoryItemQuestConfig>
{
    private readonly LevelConfig _level;
    private readonly RewardItemsMultiProperty _items;

    public ReceiveInventoryItemQuest(LevelConfig level, RewardItemsMultiProperty items)
    {
        _level = level;
        _items = items;
    }

    public override float MaxValue => Record.Amount;

    /// <summary>The saved progress is ignored: the balance the player holds now is the start.</summary>
    public override void SetStartValue(float value) =>
        Value = _items.ItemsBalance.TryGetValue(Record.InventoryItemID, out var balance) ? balance : 0f;

    public override void Initialize()
    {
        Subscriptions.Add(_items.ItemsBalance.ObserveReplace().Subscribe(this, static (e, quest) => quest.OnBalance(e.Key, e.OldValue, e.NewValue)));
        TargetPosition = string.IsNullOrEmpty(Record.OverrideNavigationPlaceID)
            ? Vector3.Zero
            : _level.GetNavigationPositionByID(Record.OverrideNavigationPlaceID).Position;
    }

    private void OnBalance(string item, int oldValue, int newValue)
    {
        if (!string.Equals(item, Record.InventoryItemID, StringComparison.Ordinal))
        {
            return;
        }

        if (newValue > oldValue)
        {
            Value += newValue - oldValue;
        }

        CompleteWhen(Value >= Record.Amount);
    }
}
