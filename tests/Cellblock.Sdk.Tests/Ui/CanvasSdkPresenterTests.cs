/*
 * Checks the canvas screens that the SDK shows for advertisements and the rating prompt, by
 * tapping buttons and reading what the UI draws. A show call is followed by a host step before its
 * view is inspected, and Tap steps the host twice to make a click. The advertisement screen is
 * hidden and kept when an ad ends, then reused for the next one, so several tests look for
 * leftovers: stale texts, a pointer still taken, or memory allocated per show.
 */
using Cellblock.Engine;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;
using Cellblock.Sdk.Ads;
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
        // With no presenter given, the SDK makes its own, and the next line requires it to be the
        // canvas one.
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
        // The countdown rounds up: about 3.5 s are left of 5 s, shown as 4.
        Assert.Equal("Reward in 4 s", view.CountdownText.Value);

        // Taken while the button is still on screen, so the same spot can be tapped again once the
        // modal is hidden.
        var closeAt = Centre(view.CloseButton);
        Tap(view.CloseButton);

        // Assert.False on a nullable bool also fails on null, so this proves that the callback ran
        // as well as its answer.
        Assert.False(answer);
        Assert.Null(_presenter.AdView);
        Assert.False(view.SceneObject.ActiveInHierarchy);
        Assert.Empty(Drawn());
        Tap(closeAt);
        Assert.False(_host.Input.Pointer.ConsumedByUi);
    }

    [Fact]
    public void TheNextAdShowsOnTheKeptScreenFromItsStartWithItsOwnTexts()
    {
        bool? rewarded = null;
        _sdk.ShowRewarded("p", s => rewarded = s);
        // Uses up part of the first countdown. If the elapsed time were carried over, the
        // interstitial below could not start at 3 s.
        _host.RunFor(2f);
        var view = Assert.IsType<AdModalView>(_presenter.AdView);
        Tap(view.CloseButton);
        Assert.False(rewarded);

        bool? interstitial = null;
        _sdk.ShowInterstitial("q", s => interstitial = s);
        _host.Step();

        // The same view object serves both ads, so each text of the rewarded one has to be
        // replaced; the checks below look for old ones.
        Assert.Same(view, _presenter.AdView);
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Same(_sdk.CurrentAd, view.Ad);
        var drawn = DrawnTexts();
        Assert.Contains("ADVERTISEMENT", drawn);
        Assert.Contains("Continue in 3 s", drawn);
        Assert.Contains("Close", drawn);
        Assert.DoesNotContain("REWARDED VIDEO", drawn);
        Assert.DoesNotContain("Reward in 3 s", drawn);

        Tap(view.CloseButton);

        // Closing an interstitial early answers true, whereas closing a rewarded ad early answered
        // false above.
        Assert.True(interstitial);
        Assert.Null(_presenter.AdView);
        Assert.Empty(Drawn());
    }

    [Fact]
    public void DisposingThePresenterDestroysTheKeptScreen()
    {
        _sdk.ShowInterstitial("p", _ => { });
        _host.Step();
        var view = Assert.IsType<AdModalView>(_presenter.AdView);
        // Past the interstitial's 3 s, so the ad has ended and its screen is hidden but not
        // destroyed.
        _host.RunFor(4f);
        Assert.False(view.SceneObject.IsDestroyed);

        _presenter.Dispose();
        _host.Step();

        Assert.True(view.SceneObject.IsDestroyed);
        Assert.Null(_presenter.AdView);
    }

    [Fact]
    public void ModalTakesThePointerAwayFromTheGame()
    {
        var game = Canvas.CreateRoot("Game");
        // Stretched over the whole canvas, so the tap at (20, 20) would hit this button if the
        // modal let it through.
        var gameButton = RectTransform.Create("Whole", game.RectTransform).Stretch().SceneObject.AddComponent<Image>().SceneObject.AddComponent<Button>();
        var gameClicks = 0;
        gameButton.OnClicked(() => gameClicks++);
        _sdk.ShowInterstitial("p", _ => { });
        _host.Step();

        Tap(new System.Numerics.Vector2(20, 20));

        Assert.Equal(0, gameClicks);
        Assert.True(_host.Input.Pointer.ConsumedByUi);
        // The tap landed off the close button, so the advertisement must still be up.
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
        // The overlay keeps its children after the ad, and they must all be inactive.
        Assert.All(Enumerable.Range(0, overlay.ChildCount), i => Assert.False(overlay.GetChild(i).SceneObject.ActiveInHierarchy));
        Assert.Empty(Drawn());
    }

    [Theory]
    [InlineData(AdKind.Rewarded)]
    [InlineData(AdKind.Interstitial)]
    public void AShownAndClosedAdAfterTheFirstAllocatesNothing(AdKind kind)
    {
        var answers = 0;
        // One delegate is made before measuring and reused, since a new one per show would count
        // as allocated bytes.
        Action<bool> closed = _ => answers++;

        // The first show builds the screen, its texts and its log lines; the first hide and show again size the
        // scene's lists for a screen that comes and goes.
        ShowAndWatch(kind, closed);
        ShowAndWatch(kind, closed);

        // Rounds of shows: bytes that come with each show appear in every round, while the few a loaded machine
        // now and then charges to the thread outside this code (seen with tests side by side) appear in one.
        var rounds = new long[3];
        for (var round = 0; round < rounds.Length; round++)
        {
            // The counter covers the current thread only, which fits because the host is stepped
            // on this same thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            ShowAndWatch(kind, closed);
            ShowAndWatch(kind, closed);
            rounds[round] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Two warm-up shows and two in each of three rounds make 8, so each show answered exactly
        // once.
        Assert.Equal(2 + 2 * rounds.Length, answers);
        Assert.True(rounds.Min() == 0, $"bytes per round of two shows: {string.Join(", ", rounds)}");
    }

    /// <summary>
    /// An empty address gives a prompt without a rate button; the test then taps the later button,
    /// and no address may be opened.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/rate", true)]
    [InlineData("", false)]
    public void RatePromptButtons(string rateUrl, bool rate)
    {
        _bed.WriteContent("sdk/settings.json", $"{{\"rateUrl\":\"{rateUrl}\"}}");
        // The SDK from the constructor was built before the settings file existed, so a second
        // host and SDK are needed to read it.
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

    /// <summary>
    /// Runs inside the measured rounds, so it must not allocate either: the caller passes the
    /// delegate in, and the assertion message is a constant string.
    /// </summary>
    private void ShowAndWatch(AdKind kind, Action<bool> closed)
    {
        if (kind == AdKind.Rewarded)
        {
            _sdk.ShowRewarded("p", closed);
        }
        else
        {
            _sdk.ShowInterstitial("p", closed);
        }

        _host.Step();
        Assert.True(_presenter.AdView is { SceneObject.ActiveInHierarchy: true }, "the advertisement is on screen");

        // Past either kind's end, and the frame that answers.
        _host.RunFor(6f);
        Assert.Null(_presenter.AdView);
    }

    /// <summary>What the UI draws now: shapes and texts (the SDK's overlay is the only canvas unless a test makes one).</summary>
    private UiDrawCommand[] Drawn() => _host.GetSystem<UISystem>().BuildDrawList().Commands.ToArray();

    /// <summary>
    /// Shapes have a null text and are left out.
    /// </summary>
    private string[] DrawnTexts() => Drawn().Where(c => c.Text is not null).Select(c => c.Text!).ToArray();

    private static System.Numerics.Vector2 Centre(Button button)
    {
        // Brings the layout up to date first, because the screen rectangle is read directly
        // afterwards.
        Canvas.ForceUpdateCanvases();
        return button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
    }

    private static void Tap(Button button) => Tap(Centre(button));

    private static void Tap(System.Numerics.Vector2 at)
    {
        // Takes the current host instead of the field, because the rating test makes a second one.
        var current = EngineHost.Current!;
        current.Input.SetPointer(at, true);
        // Press and release each get their own frame; set without a step between them, the press
        // would be overwritten before the UI saw it.
        current.Step();
        current.Input.SetPointer(at, false);
        current.Step();
    }
}
