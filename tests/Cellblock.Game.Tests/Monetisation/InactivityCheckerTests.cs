using Cellblock.Engine.Input;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Monetisation;

/// <summary>The idle interstitial: one request per idle period, none while the player holds a button or a key.</summary>
public sealed class InactivityCheckerTests : HostTest
{
    private readonly ReactiveTrigger _gameplayStart = new();
    private readonly ReactiveEvent<AdRequestInfo> _showAd = new();
    private readonly List<AdRequestInfo> _requests = new();
    private readonly InactivityCheckerEntity _checker;

    public InactivityCheckerTests()
    {
        _showAd.SubscribeWithSkip(_requests.Add);
        _checker = new InactivityCheckerEntity(new InactivityCheckerEntity.Ctx
        {
            OnGameplayStart = _gameplayStart,
            ShowAdTrigger = _showAd,
            AdsContent = new AdsContent { ShowAdOnInactivityTime = 30 },
            Input = host.Input,
            Time = host.Reactive.TimeProvider,
            Frames = host.Reactive.UpdateFrameProvider,
        });
    }

    public override void Dispose()
    {
        _checker.Dispose();
        base.Dispose();
    }

    [Fact]
    public void NothingIsCountedBeforeTheGameplayStarts()
    {
        host.RunFor(40f);
        Assert.Empty(_requests);
    }

    [Fact]
    public void AnIdlePlayerGetsOneRequestEveryPeriod()
    {
        _gameplayStart.Notify();
        host.RunFor(29.5f);
        Assert.Empty(_requests);

        host.RunFor(1f);
        Assert.Equal(new[] { new AdRequestInfo(AdsManagerEntity.AdType.Interstitial, "ad_inactivity", default) }, _requests);

        host.RunFor(29f);
        Assert.Single(_requests);
        host.RunFor(1.5f);
        Assert.Equal(2, _requests.Count);
    }

    public static TheoryData<string, Action<InputState>> Touches => new()
    {
        { "mouse button held", input => input.SetPointer(new(10f, 10f), down: true) },
        { "movement key held", input => input.SetKey(Key.W, true) },
        { "arrow key held", input => input.SetKey(Key.Left, true) },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void AHeldTouchKeepsTheClockAtZeroAndLettingGoStartsItFromZero(string touch, Action<InputState> press)
    {
        _gameplayStart.Notify();
        host.RunFor(20f);
        press(host.Input);
        host.RunFor(60f);
        Assert.True(_requests.Count == 0, touch);

        host.Input.SetPointer(new(10f, 10f), down: false);
        host.Input.SetKey(Key.W, false);
        host.Input.SetKey(Key.Left, false);
        host.RunFor(29f);
        Assert.Empty(_requests);
        host.RunFor(1.5f);
        Assert.Single(_requests);
    }
}
