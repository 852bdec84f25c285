/*
 * Shows a section heading and fills the section with its own cards, which load asynchronously.
 * Initialize sets the heading and starts the load; when the instances arrive, each is placed,
 * initialised with the group's callbacks and added to the nested list. Deinitialize takes the
 * cards down, releases their handles and raises a flag that makes a load finishing later stop
 * before it touches anything.
 */
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Assets;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>A heading over the cards of one section, loaded inside it in their configured order.</summary>
public sealed class IAPShopGroupCard : IAPShopCard
{
    private readonly List<IAPShopCard> _nestedCards = new();
    private readonly List<AssetHandle<SceneObject>> _handles = new();
    private bool _deinitialized;

    public LocalizedText? HeaderText { get; set; }

    public Transform? CardsRoot { get; set; }

    public IReadOnlyList<IAPShopCard> NestedCards => _nestedCards;

    /// <summary>True once the nested cards have been placed (or there were none to load).</summary>
    public bool NestedLoaded { get; private set; }

    public override void Initialize(IAPCardConstructionData data, IAPCardCallbacksData callbacks)
    {
        base.Initialize(data, callbacks);
        // Lowered again so that a card initialised after a Deinitialize accepts its new load.
        _deinitialized = false;
        HeaderText?.SetValue(data.Info.Name);
        if (data.NestedCards is { Count: > 0 } nested && CardsRoot is not null)
        {
            LoadNestedAsync(nested).Forget();
        }
        else
        {
            NestedLoaded = true;
            CustomLogger.LogError("No cards for group " + data.Info.CardType, "empty");
        }
    }

    private async Task LoadNestedAsync(List<IAPCardConstructionData> nested)
    {
        var root = CardsRoot!;
        // Counted before the loads start, so children already under the root keep their places:
        // with one there, the first nested card goes to index 1 and the second to index 2.
        var start = root.ChildCount;
        var loads = ShopCardLoads.Start(nested, root, SceneObject);
        // Stored before the wait, so a Deinitialize during the load can already release them.
        _handles.AddRange(loads.Handles);
        var instances = await loads.Wait();
        if (_deinitialized || IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < nested.Count; i++)
        {
            // An instance that is missing or has no card component is skipped while the index
            // moves on, which keeps each remaining card paired with its own data.
            if (instances[i]?.GetComponent<IAPShopCard>() is not { } card)
            {
                continue;
            }

            card.Transform.SetSiblingIndex(start + i);
            card.Initialize(nested[i], callbacksData!);
            _nestedCards.Add(card);
        }

        NestedLoaded = true;
    }

    public override void Deinitialize()
    {
        _deinitialized = true;
        for (var i = _nestedCards.Count - 1; i >= 0; i--)
        {
            _nestedCards[i].Deinitialize();
        }

        _nestedCards.Clear();
        foreach (var handle in _handles)
        {
            EngineAssets.Release(handle);
        }

        _handles.Clear();
    }
}
