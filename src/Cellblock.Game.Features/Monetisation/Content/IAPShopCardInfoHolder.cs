namespace Cellblock.Game.Monetisation.Content;

/// <summary>A top-level card and, for a group, the cards inside it (one level deep).</summary>
public sealed class IAPShopCardInfoHolder
{
    public IAPShopCardInfo Info = new();
    public IAPShopCardInfo[]? NestedCards;
}
