using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content.Loading;

/// <summary>
/// Every key the asset index lists must have its asset registered before the game starts: a new key without one is
/// a content error, so nothing ships as a stand-in.
/// </summary>
public static class ListedAssets
{
    /// <summary>The listed keys the catalogues lack, with their kinds, in key order.</summary>
    public static IReadOnlyList<KeyValuePair<string, AssetKind>> Missing(AssetCatalogue catalogue, SpriteCatalogue sprites, AssetIndex index)
    {
        var missing = new List<KeyValuePair<string, AssetKind>>();
        foreach (var entry in index.Entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            var present = entry.Value == AssetKind.Sprite ? sprites.Contains(entry.Key) : catalogue.Contains(entry.Key);
            if (!present)
            {
                missing.Add(entry);
            }
        }

        return missing;
    }

    /// <summary>One error per listed key without an asset, against the index file.</summary>
    public static IReadOnlyList<ContentError> Check(AssetSystem assets, AssetIndex index) =>
        Missing(assets.Catalogue, assets.Sprites, index)
            .Select(e => new ContentError(ContentLoader.AssetIndexFile, e.Key, $"no {e.Value.ToString().ToLowerInvariant()} is registered for this key"))
            .ToList();

    /// <summary>Stops the start-up with the content errors when a listed key has no asset.</summary>
    public static void Require(AssetSystem assets, AssetIndex index)
    {
        var errors = Check(assets, index);
        if (errors.Count > 0)
        {
            throw new ContentLoadException(errors);
        }
    }
}
