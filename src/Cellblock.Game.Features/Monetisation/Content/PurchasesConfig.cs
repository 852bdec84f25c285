/*
 * Carries the shop's products as a data asset, with an empty list by default and no switch to turn
 * it off.
 */
using Cellblock.Framework.Assets;
using Cellblock.Framework.Json;

namespace Cellblock.Game.Monetisation.Content;

/// <summary>The product catalogue.</summary>
[JsonTypeId("PurchasesConfig")]
public sealed class PurchasesConfig : DataAsset
{
    public PurchaseProduct[] Products = Array.Empty<PurchaseProduct>();

    public bool Enabled => true;
}
