using Cellblock.Engine;

namespace Cellblock.Sdk.Purchases;

/// <summary>Where no store was given: every purchase fails, with a line in the log.</summary>
public sealed class UnavailablePurchaseService : IPurchaseService
{
    private readonly EngineHost _host;

    public UnavailablePurchaseService(EngineHost host)
    {
        this._host = host;
    }

    public Task<PurchaseResult> Purchase(string productId)
    {
        _host.Log.Warning("[store] no store is available: " + productId + " cannot be bought");
        return Task.FromResult(PurchaseResult.Failed);
    }
}
