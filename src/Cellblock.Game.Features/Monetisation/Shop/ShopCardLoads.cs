using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.Core.Assets;

namespace Cellblock.Game.Monetisation.Shop;

/// <summary>
/// The views of a list of cards, all started at once under one root and handed back in the cards' order, whatever
/// order they arrive in. A card whose look has no view gets the plain card.
/// </summary>
public sealed class ShopCardLoads
{
    private ShopCardLoads(List<AssetHandle<SceneObject>> handles)
    {
        Handles = handles;
    }

    public List<AssetHandle<SceneObject>> Handles { get; }

    public static ShopCardLoads Start(IReadOnlyList<IAPCardConstructionData> cards, Transform root, SceneObject owner)
    {
        var handles = new List<AssetHandle<SceneObject>>(cards.Count);
        foreach (var card in cards)
        {
            handles.Add(AssetRefLoader.InstantiateAsync(card.Prefab ?? IAPShopAssets.PlainCard, root));
        }

        return new ShopCardLoads(handles);
    }

    /// <summary>The instances in card order; a failed load leaves its place empty (the asset system has reported it).</summary>
    public async Task<SceneObject?[]> Wait()
    {
        var results = new SceneObject?[Handles.Count];
        for (var i = 0; i < Handles.Count; i++)
        {
            try
            {
                results[i] = await Handles[i].Task;
            }
            catch (Exception exception) when (exception is AssetException or TaskCanceledException)
            {
                results[i] = null;
            }
        }

        return results;
    }
}
