/*
 * Holds the shop's settings together with the asset tables that turn a card's visual type, skin id
 * and badge colour into prefabs and sprites. The lists are filled from JSON and searched on each
 * lookup, and a key with no entry gives null for the caller to handle. The same lists also feed
 * two sequences of references with their field paths, so a bad asset can be traced to its entry.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Features.Config;
using Cellblock.Framework.Json;
using Cellblock.Game.Core.Content;
using Newtonsoft.Json;

namespace Cellblock.Game.Monetisation.Content;

/// <summary>
/// The shop's feature configuration: enabled as its settings say, with the card views, skins and badge icons by
/// key, the HUD button, and the item whose counter goes when the shop is off.
/// </summary>
[JsonTypeId("IAPShopContentContainer")]
public sealed class IAPShopContentContainer : FeatureConfigContainer<IAPShopContent>
{
    public const string ConfigName = "IAPShopConfig";

    /// <summary>
    /// The attribute lets Json.NET fill a private field, and the field name is the JSON key, so
    /// renaming it would leave the list empty for existing data.
    /// </summary>
    [JsonProperty]
#pragma warning disable IDE1006 // named by the data it is read from
    private List<CustomKeyValuePair<IAPShopCardVisualType, AssetReference>> cardsVisual = new();
#pragma warning restore IDE1006

    [JsonProperty]
#pragma warning disable IDE1006 // named by the data it is read from
    private List<CustomKeyValuePair<string, IAPCardSkinInfo>> cardsSkins = new();
#pragma warning restore IDE1006

    [JsonProperty]
#pragma warning disable IDE1006 // named by the data it is read from
    private List<CustomKeyValuePair<IAPCardProfitColorType, AssetReference>> profitIcons = new();
#pragma warning restore IDE1006

    [JsonProperty]
#pragma warning disable IDE1006 // named by the data it is read from
    private AssetReference hudButtonPrefab = AssetReference.Empty;
#pragma warning restore IDE1006

    [JsonProperty]
#pragma warning disable IDE1006 // named by the data it is read from
    private InventoryItem? itemToHideOnShopDisable = null;
#pragma warning restore IDE1006

    public IAPShopContentContainer()
    {
        // A new IAPShopContent has Enabled false and no cards, so the shop stays off until real
        // settings take its place.
        config = new IAPShopContent();
    }

    public override bool FeatureEnabled => Config.Enabled;

    public override string FeatureConfigName => ConfigName;

    public AssetReference HudButtonPrefab => hudButtonPrefab;

    public InventoryItem? ItemToHideOnShopDisable => itemToHideOnShopDisable;

    /// <summary>The views the container names, with their fields, for the content check.</summary>
    public IEnumerable<(AssetReference Reference, string Field)> PrefabReferences =>
        cardsVisual.Select((p, i) => (p.Value, $"cardsVisual[{i}]")).Append((hudButtonPrefab, nameof(hudButtonPrefab)));

    /// <summary>The sprites the container names, with their fields, for the content check.</summary>
    public IEnumerable<(AssetReference Reference, string Field)> SpriteReferences =>
        cardsSkins.SelectMany((p, i) => new[] { (p.Value?.Background, $"cardsSkins[{i}].Background"), (p.Value?.Illustration, $"cardsSkins[{i}].Illustration") })
            .Where(r => r.Item1 is not null).Select(r => (r.Item1!, r.Item2))
            .Concat(profitIcons.Select((p, i) => (p.Value, $"profitIcons[{i}]")));

    /// <summary>
    /// Find scans in list order: with two entries for Banner the first one wins, and no entry gives
    /// null.
    /// </summary>
    public AssetReference? GetCardByVisualType(IAPShopCardVisualType type) => cardsVisual.Find(p => p.Key == type)?.Value;

    /// <summary>
    /// Skin ids match by ordinal comparison, so "Gold" and "gold" are different skins.
    /// </summary>
    public IAPCardSkinInfo? GetCardSkinByType(string id) => cardsSkins.Find(p => string.Equals(p.Key, id, StringComparison.Ordinal))?.Value;

    public AssetReference? GetProfitIcon(IAPCardProfitColorType type) => profitIcons.Find(p => p.Key == type)?.Value;

    public override void RegisterToContainer(ScopeBuilder builder) => builder.RegisterInstance(this);
}
