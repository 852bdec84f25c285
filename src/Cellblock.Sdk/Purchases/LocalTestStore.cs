using Cellblock.Engine;
using Cellblock.Sdk.Ui;

namespace Cellblock.Sdk.Purchases;

/// <summary>
/// A store that charges nothing: it asks for confirmation on the SDK's modal canvas and answers with the player's
/// choice. It holds no payment data, makes no network call and needs no key. One purchase at a time; a second
/// request while one is asked answers <see cref="PurchaseResult.Failed"/>.
/// </summary>
public sealed class LocalTestStore : IPurchaseService
{
    public const string LogPrefix = "[test store] ";

    private readonly EngineHost host;
    private readonly CanvasSdkPresenter presenter;
    private TaskCompletionSource<PurchaseResult>? pending;
    private string pendingProduct = string.Empty;

    public LocalTestStore(EngineHost host, CanvasSdkPresenter presenter)
    {
        this.host = host;
        this.presenter = presenter;
    }

    /// <summary>The confirmation on screen, or none.</summary>
    public TestStoreView? View { get; private set; }

    public Task<PurchaseResult> Purchase(string productId)
    {
        if (pending is not null)
        {
            host.Log.Warning(LogPrefix + "refused " + productId + ": a purchase is already being confirmed");
            return Task.FromResult(PurchaseResult.Failed);
        }

        pending = new TaskCompletionSource<PurchaseResult>();
        pendingProduct = productId;
        View = TestStoreView.Build(presenter.ModalCanvas, productId, () => Answer(PurchaseResult.Succeeded), () => Answer(PurchaseResult.Cancelled));
        return pending.Task;
    }

    private void Answer(PurchaseResult result)
    {
        if (pending is not { } source)
        {
            return;
        }

        pending = null;
        View?.SceneObject.Destroy();
        View = null;
        host.Log.Info(LogPrefix + (result == PurchaseResult.Succeeded ? "approved " : "cancelled ") + pendingProduct);
        source.SetResult(result);
    }
}
