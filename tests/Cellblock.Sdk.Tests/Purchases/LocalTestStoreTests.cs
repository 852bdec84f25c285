/*
 * Drives the test store through the engine's own input and canvas, with no presenter stub.
 * Purchase puts up a modal view and returns a task that stays pending. Tap then presses one of the
 * view's buttons with the pointer, which settles the task, destroys the view and logs the choice.
 * The host, the store and the canvas presenter are made anew for each test case and share one
 * engine, so frames advance only when a test calls Step.
 */
using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Sdk.Purchases;
using Cellblock.Sdk.Ui;

namespace Cellblock.Sdk.Tests.Purchases;

/// <summary>The test store asks on the SDK's canvas, answers with the player's choice, and charges nothing.</summary>
public sealed class LocalTestStoreTests : IDisposable
{
    /// <summary>
    /// The bed owns the host made from it and disposes it after each case.
    /// </summary>
    private readonly SdkTestBed _bed = new();
    private readonly EngineHost _host;
    private readonly LocalTestStore _store;

    public LocalTestStoreTests()
    {
        _host = _bed.Host();
        _store = new LocalTestStore(_host, new CanvasSdkPresenter(_host));
    }

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData(true, PurchaseResult.Succeeded, "[test store] approved gems_small")]
    [InlineData(false, PurchaseResult.Cancelled, "[test store] cancelled gems_small")]
    public async Task ThePlayerConfirmsOrCancelsOnTheModal(bool confirm, PurchaseResult expected, string line)
    {
        var answer = _store.Purchase("gems_small");
        _host.Step();
        var view = Assert.IsType<TestStoreView>(_store.View);
        Assert.Equal("gems_small", view.ProductId);
        Assert.False(answer.IsCompleted);

        // The answer is checked right after the tap with no further step, so the release frame
        // itself must complete the task.
        Tap(confirm ? view.ConfirmButton : view.CancelButton);

        Assert.True(answer.IsCompleted);
        Assert.Equal(expected, await answer);
        Assert.Null(_store.View);
        Assert.True(view.SceneObject.IsDestroyed);
        Assert.Contains(_host.Log.Recent, e => e.Message == line);
    }

    /// <summary>
    /// The store asks one question at a time. A second request fails at once, with no frame needed,
    /// and the view still shows the first product.
    /// </summary>
    [Fact]
    public async Task ASecondPurchaseWhileOneIsAskedFailsAndLeavesTheFirstWaiting()
    {
        var first = _store.Purchase("no_ads");
        var second = _store.Purchase("gems_small");

        Assert.True(second.IsCompleted);
        Assert.Equal(PurchaseResult.Failed, await second);
        Assert.False(first.IsCompleted);
        Assert.Equal("no_ads", _store.View!.ProductId);
        // The service for builds without purchases gives the same Failed answer, so callers can
        // treat both cases alike.
        Assert.Equal(PurchaseResult.Failed, await new UnavailablePurchaseService(_host).Purchase("no_ads"));
    }

    /// <summary>
    /// Clicks a button as a player would, with the pointer pressed at its centre and then released
    /// there.
    /// </summary>
    private void Tap(Button button)
    {
        // Layout is forced first so that the screen rectangle is current when its centre is read.
        Canvas.ForceUpdateCanvases();
        var at = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        _host.Input.SetPointer(at, true);
        // Press and release each get a frame of their own; without this step the release would
        // overwrite the press before the engine saw it.
        _host.Step();
        _host.Input.SetPointer(at, false);
        _host.Step();
    }
}
