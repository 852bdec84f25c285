using Cellblock.Engine.Input;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>The idle interstitial: one request per idle period, none while the player holds a button or a key.</summary>
public sealed class InactivityCheckerTests : HostTest
{
    private readonly ReactiveTrigger gameplayStart = new();
    private readonly ReactiveEvent<AdRequestInfo> showAd = new();
    private readonly List<AdRequestInfo> requests = new();
    private readonly InactivityCheckerEntity checker;

    public InactivityCheckerTests()
    {
        showAd.SubscribeWithSkip(requests.Add);
        checker = new InactivityCheckerEntity(new InactivityCheckerEntity.Ctx
        {
            OnGameplayStart = gameplayStart,
            ShowAdTrigger = showAd,
            AdsContent = new AdsContent { ShowAdOnInactivityTime = 30 },
            Input = host.Input,
            Time = host.Reactive.TimeProvider,
            Frames = host.Reactive.UpdateFrameProvider,
        });
    }

    public override void Dispose()
    {
        checker.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Nothing_is_counted_before_the_gameplay_starts()
    {
        host.RunFor(40f);
        Assert.Empty(requests);
    }

    [Fact]
    public void An_idle_player_gets_one_request_every_period()
    {
        gameplayStart.Notify();
        host.RunFor(29.5f);
        Assert.Empty(requests);

        host.RunFor(1f);
        Assert.Equal(new[] { new AdRequestInfo(AdsManagerEntity.AdType.Interstitial, "ad_inactivity", default) }, requests);

        host.RunFor(29f);
        Assert.Single(requests);
        host.RunFor(1.5f);
        Assert.Equal(2, requests.Count);
    }

    public static TheoryData<string, Action<InputState>> Touches => new()
    {
        { "mouse button held", input => input.SetPointer(new(10f, 10f), down: true) },
        { "movement key held", input => input.SetKey(Key.W, true) },
        { "arrow key held", input => input.SetKey(Key.Left, true) },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_held_touch_keeps_the_clock_at_zero_and_letting_go_starts_it_from_zero(string touch, Action<InputState> press)
    {
        gameplayStart.Notify();
        host.RunFor(20f);
        press(host.Input);
        host.RunFor(60f);
        Assert.True(requests.Count == 0, touch);

        host.Input.SetPointer(new(10f, 10f), down: false);
        host.Input.SetKey(Key.W, false);
        host.Input.SetKey(Key.Left, false);
        host.RunFor(29f);
        Assert.Empty(requests);
        host.RunFor(1.5f);
        Assert.Single(requests);
    }
}
