using Cellblock.Sdk.Purchases;

namespace Cellblock.Game.Tests.Support;

/// <summary>A store for tests: answers at once with <see cref="Answer"/>, or holds the request while it is null.</summary>
public sealed class ScriptedPurchaseService : IPurchaseService
{
    private TaskCompletionSource<PurchaseResult>? _held;

    public PurchaseResult? Answer { get; set; } = PurchaseResult.Succeeded;

    public List<string> Requests { get; } = new();

    public Task<PurchaseResult> Purchase(string productId)
    {
        Requests.Add(productId);
        if (Answer is { } answer)
        {
            return Task.FromResult(answer);
        }

        _held = new TaskCompletionSource<PurchaseResult>();
        return _held.Task;
    }

    /// <summary>Answers the held request.</summary>
    public void Release(PurchaseResult result)
    {
        var source = _held ?? throw new InvalidOperationException("no request is held");
        _held = null;
        source.SetResult(result);
    }
}
