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

    private readonly EngineHost _host;
    private readonly CanvasSdkPresenter _presenter;
    private TaskCompletionSource<PurchaseResult>? _pending;
    private string _pendingProduct = string.Empty;

    public LocalTestStore(EngineHost host, CanvasSdkPresenter presenter)
    {
        this._host = host;
        this._presenter = presenter;
    }

    /// <summary>The confirmation on screen, or none.</summary>
    public TestStoreView? View { get; private set; }

    public Task<PurchaseResult> Purchase(string productId)
    {
        if (_pending is not null)
        {
            _host.Log.Warning(LogPrefix + "refused " + productId + ": a purchase is already being confirmed");
            return Task.FromResult(PurchaseResult.Failed);
        }

        _pending = new TaskCompletionSource<PurchaseResult>();
        _pendingProduct = productId;
        View = TestStoreView.Build(_presenter.ModalCanvas, productId, () => Answer(PurchaseResult.Succeeded), () => Answer(PurchaseResult.Cancelled));
        return _pending.Task;
    }

    private void Answer(PurchaseResult result)
    {
        if (_pending is not { } source)
        {
            return;
        }

        _pending = null;
        View?.SceneObject.Destroy();
        View = null;
        _host.Log.Info(LogPrefix + (result == PurchaseResult.Succeeded ? "approved " : "cancelled ") + _pendingProduct);
        source.SetResult(result);
    }
}
