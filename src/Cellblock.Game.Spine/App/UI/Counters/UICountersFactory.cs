using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.App.UI.Flights;
using Cellblock.Game.Economy.Currencies;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.UI.Counters;

/// <summary>
/// Makes counters (game scope): one for an entry of a screen's counter list, or the whole list of a screen at once,
/// optionally ordered by the content's sorting. Disposing the factory cancels every creation still waiting.
/// </summary>
public sealed class UICountersFactory : IDisposable
{
    private readonly UIItemsFlightMultiProperty _uiItemsFlightMultiProperty;
    private readonly RewardItemsMultiProperty _rewardItemsMultiProperty;
    private readonly RewardItemsContent _rewardItemsContent;
    private readonly UICountersCustomShowConditionController _countersCustomConditionsController;
    private readonly Func<AssetReference> _counterPrefab;
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private bool _disposed;

    public UICountersFactory(
        UIItemsFlightMultiProperty uiItemsFlightMultiProperty,
        RewardItemsMultiProperty rewardItemsMultiProperty,
        CountersRecords records,
        UICountersCustomShowConditionController countersCustomConditionsController)
    {
        _uiItemsFlightMultiProperty = uiItemsFlightMultiProperty;
        _rewardItemsMultiProperty = rewardItemsMultiProperty;
        _rewardItemsContent = records.RewardItems;
        _counterPrefab = records.CounterPrefab;
        _countersCustomConditionsController = countersCustomConditionsController;
    }

    /// <summary>
    /// Every counter of <paramref name="screenType"/>'s list that its show conditions allow, made together; the list
    /// holds them in order of completion, or in the content's order with <paramref name="useSorting"/>.
    /// </summary>
    public async Task<List<CounterUIView>> CreateCounters(
        Transform root,
        UIScreenType screenType,
        Action<List<CounterUIView>>? onCountersCreated,
        CancellationToken externalToken,
        bool useSorting,
        Action<AssetHandle<SceneObject>>? onOperationCompleted)
    {
        var created = new List<CounterUIView>();
        var creations = new List<Task<CounterUIView?>>();
        foreach (var entry in _rewardItemsContent.GetCountersToShowOnScreen(screenType))
        {
            if (CanCreateCounter(entry))
            {
                creations.Add(CreateCounter(root, entry, created.Add, externalToken, onOperationCompleted));
            }
        }

        await Task.WhenAll(creations);
        if (useSorting)
        {
            SortCounters(created);
        }

        onCountersCreated?.Invoke(created);
        return created;
    }

    /// <summary>
    /// One counter under <paramref name="root"/>; none when the factory or <paramref name="externalToken"/> was
    /// cancelled before it arrived (its instance is released) or its asset could not be made.
    /// </summary>
    public async Task<CounterUIView?> CreateCounter(
        Transform root,
        RewardItemsContent.CounterShowSettings targetItem,
        Action<CounterUIView>? onCounterCreated,
        CancellationToken externalToken,
        Action<AssetHandle<SceneObject>>? onOperationCompleted)
    {
        var prefab = _counterPrefab() ?? AssetReference.Empty;
        var handle = AssetRefLoader.InstantiateAsync(prefab, root);
        if (_disposed)
        {
            EngineAssets.Release(handle);
            return null;
        }

        SceneObject instance;
        using (_cancellationTokenSource.Token.Register(() => EngineAssets.Release(handle)))
        {
            try
            {
                instance = await handle;
            }
            catch (OperationCanceledException)
            {
                return null;
            }
            catch (AssetException)
            {
                // The asset system has logged why; the row goes on without this counter.
                return null;
            }
        }

        if (_disposed || externalToken.IsCancellationRequested)
        {
            EngineAssets.Release(handle);
            return null;
        }

        var view = InitCounter(instance, targetItem);
        onOperationCompleted?.Invoke(handle);
        onCounterCreated?.Invoke(view);
        return view;
    }

    public bool CanCreateCounter(RewardItemsContent.CounterShowSettings targetItem) =>
        _countersCustomConditionsController.CanShowItem(targetItem.Item);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
    }

    private CounterUIView InitCounter(SceneObject instance, RewardItemsContent.CounterShowSettings item)
    {
        var view = instance.GetComponentInChildren<CounterUIView>(includeInactive: true)
            ?? throw new InvalidOperationException($"The counter asset '{instance.Name}' has no {nameof(CounterUIView)}.");
        view.SetCtx(new CounterUIView.Ctx
        {
            UIItemsFlightMultiProperty = _uiItemsFlightMultiProperty,
            RewardItemsMultiProperty = _rewardItemsMultiProperty,
            TargetItem = item.Item,
            RewardItemsContent = _rewardItemsContent,
            IsClickable = item.IsInteractable,
        });
        return view;
    }

    /// <summary>Places the counters of the sorting list's items first, in its order; the rest keep their places after them.</summary>
    private void SortCounters(List<CounterUIView> counters)
    {
        var index = 0;
        foreach (var item in _rewardItemsContent.ItemsSorting)
        {
            var counter = counters.Find(c => c.TargetItem == item);
            if (counter is not null)
            {
                counter.SetSiblingIndex(index++);
            }
        }
    }
}
