using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Sdk.Purchases;
using Cellblock.Sdk.Ui;

namespace Cellblock.Sdk.Tests.Purchases;

/// <summary>The test store asks on the SDK's canvas, answers with the player's choice, and charges nothing.</summary>
public sealed class LocalTestStoreTests : IDisposable
{
    private readonly SdkTestBed bed = new();
    private readonly EngineHost host;
    private readonly LocalTestStore store;

    public LocalTestStoreTests()
    {
        host = bed.Host();
        store = new LocalTestStore(host, new CanvasSdkPresenter(host));
    }

    public void Dispose() => bed.Dispose();

    [Theory]
    [InlineData(true, PurchaseResult.Succeeded, "[test store] approved gems_small")]
    [InlineData(false, PurchaseResult.Cancelled, "[test store] cancelled gems_small")]
    public async Task The_player_confirms_or_cancels_on_the_modal(bool confirm, PurchaseResult expected, string line)
    {
        var answer = store.Purchase("gems_small");
        host.Step();
        var view = Assert.IsType<TestStoreView>(store.View);
        Assert.Equal("gems_small", view.ProductId);
        Assert.False(answer.IsCompleted);

        Tap(confirm ? view.ConfirmButton : view.CancelButton);

        Assert.True(answer.IsCompleted);
        Assert.Equal(expected, await answer);
        Assert.Null(store.View);
        Assert.True(view.SceneObject.IsDestroyed);
        Assert.Contains(host.Log.Recent, e => e.Message == line);
    }

    [Fact]
    public async Task A_second_purchase_while_one_is_asked_fails_and_leaves_the_first_waiting()
    {
        var first = store.Purchase("no_ads");
        var second = store.Purchase("gems_small");

        Assert.True(second.IsCompleted);
        Assert.Equal(PurchaseResult.Failed, await second);
        Assert.False(first.IsCompleted);
        Assert.Equal("no_ads", store.View!.ProductId);
        Assert.Equal(PurchaseResult.Failed, await new UnavailablePurchaseService(host).Purchase("no_ads"));
    }

    private void Tap(Button button)
    {
        Canvas.ForceUpdateCanvases();
        var at = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Input.SetPointer(at, true);
        host.Step();
        host.Input.SetPointer(at, false);
        host.Step();
    }
}
