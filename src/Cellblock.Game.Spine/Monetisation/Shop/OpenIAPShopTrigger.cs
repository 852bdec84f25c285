namespace Cellblock.Game.Monetisation.Shop;

/// <summary>Game message: open the shop at the card of an item.</summary>
public readonly record struct OpenIAPShopTrigger(string TargetItemID);
