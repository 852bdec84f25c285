/*
 * Answers create requests with pooled holders. SetCtx publishes the animation settings, starts
 * loading the holder template and subscribes; the first request for an item only starts loading
 * its look, and later ones pop a holder and spawn it once both templates are there. Spawning
 * announces the holder on OnItemSpawned, and a holder that ends its flight pushes itself back onto
 * its pool. OnDestroy ends the subscription, then destroys the holders, then releases the
 * templates they were copied from.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Assets;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>
/// Throws the paid items from the avatar: it loads the holder and, on first use, each item's look, and keeps the
/// loaded looks for its lifetime. A request whose look is still loading shows nothing.
/// </summary>
public sealed class CurrencyGiverView : Component
{
    public Transform? _spawnPosition;
    public CurrencyGiverAnimationInfo _animationInfo = new();

    private readonly Dictionary<string, SceneObject> _moneyItems = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds idle holders by item id; one in flight is popped from here and reachable only through
    /// the full list below, which OnDestroy needs.
    /// </summary>
    private readonly Dictionary<string, Stack<DropItemHolderEntity>> _pools = new(StringComparer.Ordinal);
    private readonly List<DropItemHolderEntity> _allHolders = new();
    private readonly List<string> _moneyInProgress = new();
    private readonly List<AssetHandle<SceneObject>> _handles = new();
    private SceneObject? _holderTemplate;
    private Ctx _ctx;
    private IDisposable? _subscription;

    /// <summary>Items in flight now.</summary>
    public int ActiveHolders
    {
        get
        {
            var count = 0;
            foreach (var holder in _allHolders)
            {
                count += holder.IsInFlight ? 1 : 0;
            }

            return count;
        }
    }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // Published before the subscription below, because an item spawned without settings is
        // dropped.
        ctx.AnimationInfo.Value = _animationInfo;
        if (ctx.Records.CurrencyContent.GiverMoneyHolderView is { } holder && holder.RuntimeKeyIsValid())
        {
            LoadTemplateAsync(holder, template =>
            {
                _holderTemplate = template;
                // The two kinds of template can finish loading in either order. Items that were
                // ready before the holder get their pools here; later ones get them when their own
                // load ends.
                foreach (var item in _moneyItems.Keys)
                {
                    FillPool(item);
                }
            }).Forget();
        }

        // Subscribed without waiting for the holder, so early requests already start loading the
        // looks they need.
        _subscription = ctx.CreateMoneyItem.SubscribeWithSkip(CreateMoneyItem);
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        foreach (var holder in _allHolders)
        {
            // Destroy rather than Dispose, which would push a flying holder back onto its pool.
            holder.Destroy();
        }

        _allHolders.Clear();
        _pools.Clear();
        foreach (var handle in _handles)
        {
            if (handle.IsValid)
            {
                EngineAssets.Release(handle);
            }
        }

        _handles.Clear();
    }

    private void CreateMoneyItem(DropItemInfo info)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!_moneyItems.TryGetValue(info.Item, out var itemTemplate))
        {
            if (!_moneyInProgress.Contains(info.Item) && _ctx.Records.RewardItems.GetRewardItemInfo(info.Item)?.ItemPrefab is { } prefab && prefab.RuntimeKeyIsValid())
            {
                LoadItemTemplate(info.Item, prefab);
            }

            return;
        }

        if (_holderTemplate is null)
        {
            return;
        }

        var pool = Pool(info.Item);
        if (!pool.TryPop(out var holder))
        {
            // An empty pool grows by one; the new holder joins it when it lands.
            holder = NewHolder(_holderTemplate, itemTemplate, pool);
        }

        holder.Spawn(info);
    }

    private Stack<DropItemHolderEntity> Pool(string item)
    {
        if (!_pools.TryGetValue(item, out var pool))
        {
            pool = new Stack<DropItemHolderEntity>();
            _pools[item] = pool;
        }

        return pool;
    }

    private DropItemHolderEntity NewHolder(SceneObject holderTemplate, SceneObject itemTemplate, Stack<DropItemHolderEntity> pool)
    {
        var holder = new DropItemHolderEntity(
            new DropItemHolderEntity.Ctx
            {
                OnItemSpawned = _ctx.OnItemSpawned,
                SpawnPointPos = _spawnPosition ?? Transform,
                MoneyHolder = holderTemplate,
                DropItemPrefab = itemTemplate,
            },
            pool.Push);
        _allHolders.Add(holder);
        return holder;
    }

    /// <summary>
    /// Makes, once both looks are loaded, as many holders of an item as can be in flight together (the longest flight
    /// over the shortest gap between items), so a payment never makes one mid-stream.
    /// </summary>
    private void FillPool(string item)
    {
        if (_holderTemplate is null || !_moneyItems.TryGetValue(item, out var itemTemplate))
        {
            return;
        }

        // Counts only idle holders, so the loop below tops the pool up instead of filling it anew.
        var pool = Pool(item);
        var longest = _animationInfo.FlightDuration + MathF.Max(0f, _animationInfo.FlightDurationDelta);
        // With the defaults the longest flight is 0.38 + 0.06 = 0.44 seconds; 0.44 / 0.02 = 22,
        // and one spare makes 23.
        var inFlight = (int)MathF.Ceiling(longest / CurrencyGiverPm.MONEY_SPAWN_RATE) + 1;
        for (var i = pool.Count; i < inFlight; i++)
        {
            var holder = NewHolder(_holderTemplate, itemTemplate, pool);
            holder.Holder.SetActive(false);
            // Pushed directly, since Dispose does nothing for a holder that has not been spawned.
            pool.Push(holder);
        }
    }

    // Apart from the spawn, so that its closure is made only when a template loads, not with every item paid.
    private void LoadItemTemplate(string item, AssetReference prefab)
    {
        // Marked before the load starts, so requests made meanwhile don't begin a second one, and
        // a load that completes at once still finds the mark to remove.
        _moneyInProgress.Add(item);
        LoadTemplateAsync(prefab, template =>
        {
            _moneyInProgress.Remove(item);
            _moneyItems[item] = template;
            FillPool(item);
        }).Forget();
    }

    /// <summary>
    /// Loads one template and hands it to the callback; after an asset failure, or when the view
    /// has gone, the callback isn't run.
    /// </summary>
    private async Task LoadTemplateAsync(AssetReference reference, Action<SceneObject> onLoaded)
    {
        var handle = AssetRefLoader.InstantiateAsync(reference);
        SceneObject template;
        try
        {
            template = await handle;
        }
        catch (AssetException)
        {
            return;
        }

        // The view may have been destroyed during the wait. OnDestroy has then already gone
        // through its handles, so this late one must be released here.
        if (IsDestroyed)
        {
            EngineAssets.Release(handle);
            return;
        }

        // The template is itself a live instance, so it is hidden; holders activate their own
        // copies.
        template.SetActive(false);
        _handles.Add(handle);
        onLoaded(template);
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<DropItemInfo> CreateMoneyItem;
        public required ReactiveEvent<Transform, Transform, IDisposable, DropItemInfo> OnItemSpawned;
        public required ReactiveProperty<CurrencyGiverAnimationInfo?> AnimationInfo;
        public required PlayerRecords Records;
    }
}
