using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Sdk.Ui;

namespace Cellblock.Sdk.Tests.Ui;

public sealed class CanvasSdkPresenterTests : IDisposable
{
    private readonly SdkTestBed bed = new();
    private readonly EngineHost host;
    private readonly LocalPublisherSdk sdk;
    private readonly CanvasSdkPresenter presenter;

    public CanvasSdkPresenterTests()
    {
        host = bed.Host();
        sdk = bed.Sdk(host, o => o.Presenter = null);
        presenter = Assert.IsType<CanvasSdkPresenter>(sdk.Presenter);
    }

    public void Dispose() => bed.Dispose();

    [Fact]
    public void RewardedModalCountsDownAndTheCloseButtonEndsItWithoutReward()
    {
        bool? answer = null;
        sdk.ShowRewarded("p", s => answer = s);
        host.Step();
        var view = Assert.IsType<AdModalView>(presenter.AdView);
        Assert.Equal("Reward in 5 s", view.CountdownText.Value);
        host.RunFor(1.5f);
        Assert.Equal("Reward in 4 s", view.CountdownText.Value);

        Tap(view.CloseButton);

        Assert.False(answer);
        Assert.Null(presenter.AdView);
        Assert.True(view.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ModalTakesThePointerAwayFromTheGame()
    {
        var game = Canvas.CreateRoot("Game");
        var gameButton = RectTransform.Create("Whole", game.RectTransform).Stretch().SceneObject.AddComponent<Image>().SceneObject.AddComponent<Button>();
        var gameClicks = 0;
        gameButton.OnClicked(() => gameClicks++);
        sdk.ShowInterstitial("p", _ => { });
        host.Step();

        Tap(new System.Numerics.Vector2(20, 20));

        Assert.Equal(0, gameClicks);
        Assert.True(host.Input.Pointer.ConsumedByUi);
        Assert.NotNull(presenter.AdView);
    }

    [Fact]
    public void ModalWatchedToTheEndGoesAwayByItself()
    {
        bool? answer = null;
        sdk.ShowRewarded("p", s => answer = s);
        host.RunFor(5.1f);
        host.Step();

        Assert.True(answer);
        Assert.Null(presenter.AdView);
        var overlay = Assert.Single(host.Scene.Roots, t => t.SceneObject.Name == "SdkOverlay");
        Assert.Equal(0, overlay.ChildCount);
    }

    [Theory]
    [InlineData("https://example.com/rate", true)]
    [InlineData("", false)]
    public void RatePromptButtons(string rateUrl, bool rate)
    {
        bed.WriteContent("sdk/settings.json", $"{{\"rateUrl\":\"{rateUrl}\"}}");
        var local = bed.Sdk(bed.Host(), o => o.Presenter = null);
        var canvas = Assert.IsType<CanvasSdkPresenter>(local.Presenter);
        local.ShowRatePopup();
        EngineHost.Current!.Step();
        var view = Assert.IsType<RatePromptView>(canvas.RatePromptView);
        Assert.Equal(rate, view.RateButton is not null);

        Tap(view.RateButton ?? view.LaterButton);

        Assert.Null(canvas.RatePromptView);
        Assert.Equal(rate ? [new Uri(rateUrl)] : [], bed.Opener.Opened);
    }

    private static void Tap(Button button)
    {
        Canvas.ForceUpdateCanvases();
        Tap(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    private static void Tap(System.Numerics.Vector2 at)
    {
        var current = EngineHost.Current!;
        current.Input.SetPointer(at, true);
        current.Step();
        current.Input.SetPointer(at, false);
        current.Step();
    }
}
