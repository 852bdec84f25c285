namespace Cellblock.Sdk.Purchases;

/// <summary>The store the shop buys through. The answer arrives on the main thread.</summary>
public interface IPurchaseService
{
    Task<PurchaseResult> Purchase(string productId);
}
