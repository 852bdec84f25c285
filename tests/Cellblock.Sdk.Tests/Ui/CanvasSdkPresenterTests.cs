using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Sdk.Ui;

namespace Cellblock.Sdk.Tests.Ui;

public sealed class CanvasSdkPresenterTests : IDisposable
{
    private readonly SdkTestBed _bed = new();
    private readonly EngineHost _host;
    private readonly LocalPublisherSdk _sdk;
    private readonly CanvasSdkPresenter _presenter;

    public CanvasSdkPresenterTests()
    {
        _bed.Unpaced();
        _host = _bed.Host();
        _sdk = _bed.Sdk(_host, o => o.Presenter = null);
        _presenter = Assert.IsType<CanvasSdkPresenter>(_sdk.Presenter);
    }

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void RewardedModalCountsDownAndTheCloseButtonEndsItWithoutReward()
    {
        bool? answer = null;
        _sdk.ShowRewarded("p", s => answer = s);
        _host.Step();
        var view = Assert.IsType<AdModalView>(_presenter.AdView);
        Assert.Equal("Reward in 5 s", view.CountdownText.Value);
        _host.RunFor(1.5f);
        Assert.Equal("Reward in 4 s", view.CountdownText.Value);

        Tap(view.CloseButton);

        Assert.False(answer);
        Assert.Null(_presenter.AdView);
        Assert.True(view.SceneObject.IsDestroyed);
    }

    [Fact]
    public void ModalTakesThePointerAwayFromTheGame()
    {
        var game = Canvas.CreateRoot("Game");
        var gameButton = RectTransform.Create("Whole", game.RectTransform).Stretch().SceneObject.AddComponent<Image>().SceneObject.AddComponent<Button>();
        var gameClicks = 0;
        gameButton.OnClicked(() => gameClicks++);
        _sdk.ShowInterstitial("p", _ => { });
        _host.Step();

        Tap(new System.Numerics.Vector2(20, 20));

        Assert.Equal(0, gameClicks);
        Assert.True(_host.Input.Pointer.ConsumedByUi);
        Assert.NotNull(_presenter.AdView);
    }

    [Fact]
    public void ModalWatchedToTheEndGoesAwayByItself()
    {
        bool? answer = null;
        _sdk.ShowRewarded("p", s => answer = s);
        _host.RunFor(5.1f);
        _host.Step();

        Assert.True(answer);
        Assert.Null(_presenter.AdView);
        var overlay = Assert.Single(_host.Scene.Roots, t => t.SceneObject.Name == "SdkOverlay");
        Assert.Equal(0, overlay.ChildCount);
    }

    [Theory]
    [InlineData("https://example.com/rate", true)]
    [InlineData("", false)]
    public void RatePromptButtons(string rateUrl, bool rate)
    {
        _bed.WriteContent("sdk/settings.json", $"{{\"rateUrl\":\"{rateUrl}\"}}");
        var local = _bed.Sdk(_bed.Host(), o => o.Presenter = null);
        var canvas = Assert.IsType<CanvasSdkPresenter>(local.Presenter);
        local.ShowRatePopup();
        EngineHost.Current!.Step();
        var view = Assert.IsType<RatePromptView>(canvas.RatePromptView);
        Assert.Equal(rate, view.RateButton is not null);

        Tap(view.RateButton ?? view.LaterButton);

        Assert.Null(canvas.RatePromptView);
        Assert.Equal(rate ? [new Uri(rateUrl)] : [], _bed.Opener.Opened);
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
