namespace Cellblock.Sdk.Purchases;

/// <summary>How a purchase ended: approved, turned down by the player, or not possible.</summary>
public enum PurchaseResult
{
    Succeeded = 0,
    Cancelled = 1,
    Failed = 2,
}
