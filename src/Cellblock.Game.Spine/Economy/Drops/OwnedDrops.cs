using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Economy.Drops;

/// <summary>
/// The drops a source owns. A drop is disposed and forgotten as soon as its collection is credited, so the list
/// holds only drops still lying; the rest go with the owner.
/// </summary>
public sealed class OwnedDrops : BaseDisposable
{
    private readonly List<DropItemEntity> _drops = new();
    private readonly List<IDisposable> _subscriptions = new();

    public int Count => _drops.Count;

    /// <summary>The drops still lying, oldest first.</summary>
    public IReadOnlyList<DropItemEntity> Items => _drops;

    public void Add(DropItemEntity drop)
    {
        if (Disposed)
        {
            drop.Dispose();
            return;
        }

        _drops.Add(drop);
        _subscriptions.Add(drop.OnCollectionCredited.Subscribe(() => Release(drop)));
    }

    protected override void OnDispose()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        foreach (var drop in _drops)
        {
            drop.Dispose();
        }

        _subscriptions.Clear();
        _drops.Clear();
    }

    private void Release(DropItemEntity drop)
    {
        var index = _drops.IndexOf(drop);
        if (index < 0)
        {
            return;
        }

        _drops.RemoveAt(index);
        _subscriptions[index].Dispose();
        _subscriptions.RemoveAt(index);
        drop.Dispose();
    }
}
