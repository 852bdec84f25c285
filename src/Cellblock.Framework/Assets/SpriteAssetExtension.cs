using System.Runtime.CompilerServices;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using EngineLog = Cellblock.Engine.Diagnostics.Log;

namespace Cellblock.Framework.Assets;

/// <summary>
/// Counted sprite loads per asset reference: every user of an icon loads and releases it, all of them share one
/// load operation, and the sprite is given back when the last one has released it. Counts live with the host's
/// asset system and hold their references weakly.
/// </summary>
public static class SpriteAssetExtension
{
    private static readonly ConditionalWeakTable<AssetSystem, HostLoads> loadsBySystem = new();

    /// <summary>The sprite of <paramref name="spriteAsset"/>, or none when its load was given back before it arrived.</summary>
    public static async Task<Sprite?> LoadSprite(this AssetReference spriteAsset)
    {
        var loads = CurrentLoads();
        var operation = loads.OperationFor(spriteAsset);
        loads.Count(spriteAsset).Value++;
        try
        {
            // Completes inline when the operation is already done.
            var sprite = await operation.Task;
            return operation.IsValid ? sprite : null;
        }
        catch (OperationCanceledException) when (!operation.IsValid)
        {
            return null;
        }
    }

    /// <summary>As <see cref="LoadSprite"/>, waiting frame by frame in the update phase and observing <paramref name="cancellationToken"/>.</summary>
    public static async Task<Sprite?> LoadSpriteTaskAsync(this AssetReference spriteAsset, CancellationToken cancellationToken)
    {
        var loads = CurrentLoads();
        var operation = loads.OperationFor(spriteAsset);
        loads.Count(spriteAsset).Value++;
        if (!operation.IsDone)
        {
            await Frames.WaitUntil(() => operation.IsDone || !operation.IsValid, cancellationToken);
        }

        if (!operation.IsValid)
        {
            return null;
        }

        return await operation.Task;
    }

    /// <summary>Gives one load back; the last one releases the operation, so the next load starts afresh.</summary>
    public static void ReleaseSprite(this AssetReference spriteAsset)
    {
        var loads = CurrentLoads();
        var count = loads.Count(spriteAsset);
        if (count.Value <= 0)
        {
            EngineLog.Info("Can't release, because _referencesCount == 0, probably already released");
            return;
        }

        count.Value--;
        if (count.Value > 0)
        {
            return;
        }

        var operation = loads.CurrentOperation(spriteAsset);
        if (operation is { IsValid: true })
        {
            EngineAssets.Release(operation);
        }
        else
        {
            EngineLog.Info("Trying to unload invalid operation handle");
        }
    }

    private static HostLoads CurrentLoads()
    {
        var host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        return loadsBySystem.GetValue(host.Assets, static _ => new HostLoads());
    }

    /// <summary>One host's counts and current operations, keyed by reference identity.</summary>
    private sealed class HostLoads
    {
        private readonly ConditionalWeakTable<AssetReference, RefInt> _referencesCount = new();
        private readonly ConditionalWeakTable<AssetReference, OperationSlot> _operations = new();

        public RefInt Count(AssetReference reference) => _referencesCount.GetValue(reference, static _ => new RefInt());

        public AssetHandle<Sprite>? CurrentOperation(AssetReference reference) =>
            _operations.TryGetValue(reference, out var slot) ? slot.Handle : null;

        /// <summary>The reference's valid operation, or a new load that becomes its operation.</summary>
        public AssetHandle<Sprite> OperationFor(AssetReference reference)
        {
            ArgumentNullException.ThrowIfNull(reference);
            var slot = _operations.GetValue(reference, static _ => new OperationSlot());
            if (slot.Handle is not { IsValid: true })
            {
                slot.Handle = EngineAssets.LoadSpriteAsync(reference);
            }

            return slot.Handle;
        }
    }

    private sealed class OperationSlot
    {
        public AssetHandle<Sprite>? Handle { get; set; }
    }
}
