using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.UI.Counters;

/// <summary>The registered show conditions, taken once when the game scope builds the controller.</summary>
public sealed class UICountersCustomShowConditionController : IDisposable
{
    private readonly ICounterShowCondition[] _specialItemsConditions;

    public UICountersCustomShowConditionController(IEnumerable<ICounterShowCondition> conditions)
    {
        _specialItemsConditions = conditions.ToArray();
    }

    /// <summary>False when some condition lists the item and says it cannot show; true otherwise.</summary>
    public bool CanShowItem(InventoryItem item)
    {
        foreach (var condition in _specialItemsConditions)
        {
            if (!condition.CanShow && Array.IndexOf(condition.Items, item) >= 0)
            {
                return false;
            }
        }

        return true;
    }

    public void Dispose()
    {
    }
}
