/*
 * Runs the inactivity checker on the host's simulated time, frames and input, with an idle limit
 * of 30 seconds. The checker starts counting when _gameplayStart fires and asks for an ad through
 * _showAd, whose requests are collected in _requests. Tests move time on with RunFor to just short
 * of the limit and then just past it, with or without input in between.
 */
using Cellblock.Engine.Input;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Monetisation.Ads;
using Cellblock.Game.Monetisation.Content;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Contracts;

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
        // Goes before the host, whose time, frames and input the checker uses.
        _checker.Dispose();
        base.Dispose();
    }

    [Fact]
    public void NothingIsCountedBeforeTheGameplayStarts()
    {
        // 40 seconds is past the limit, so only the missing start trigger holds the request back.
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
        Assert.Equal(new[] { new AdRequestInfo(AdsManagerEntityBase.AdType.Interstitial, "ad_inactivity", default) }, _requests);

        // The clock now stands at 30.5 s. Another 29 s makes 59.5 s, still short of the second
        // request due at 60 s, and the 1.5 s after that carries it to 61 s.
        host.RunFor(29f);
        Assert.Single(_requests);
        host.RunFor(1.5f);
        Assert.Equal(2, _requests.Count);
    }

    /// <summary>Kinds of input, each given once every 20 s (the idle time is 30 s): every one is activity.</summary>
    public static TheoryData<string, Action<InputState, int>> Inputs => new()
    {
        { "mouse button held", (input, _) => input.SetPointer(new(10f, 10f), down: true) },
        { "mouse clicked", (input, _) => input.SetPointer(new(10f, 10f), down: true) },
        { "mouse moved without a button", (input, i) => input.SetPointer(new(10f + (10f * i), 10f), down: false) },
        { "wheel scrolled", (input, _) => input.SetPointer(default, down: false, scroll: 1f) },
        { "movement key held", (input, _) => input.SetKey(Key.W, true) },
        { "arrow key held", (input, _) => input.SetKey(Key.Left, true) },
        { "other key held", (input, _) => input.SetKey(Key.Space, true) },
        { "movement key struck", (input, _) => Strike(input, Key.D) },
        { "other key struck", (input, _) => Strike(input, Key.Escape) },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void AnyInputKeepsTheClockAtZeroAndStoppingStartsItFromZero(string kind, Action<InputState, int> give)
    {
        _gameplayStart.Notify();
        // Four rounds of 20 s add up to 80 s, well past the limit, yet no request may come because
        // the input in each round restarts the count.
        for (var i = 0; i < 4; i++)
        {
            host.RunFor(20f);
            give(host.Input, i);
            host.Step();
            // The clicked row gives the same press as the held one and differs only here, by
            // letting go after one frame.
            if (kind == "mouse clicked")
            {
                host.Input.SetPointer(new(10f, 10f), down: false);
            }
        }

        Assert.True(_requests.Count == 0, kind);

        // Releases whatever a row may have left held. The pointer stays where it is, because a
        // move would count as activity too.
        host.Input.SetPointer(host.Input.Pointer.Position, down: false);
        host.Input.SetKey(Key.W, false);
        host.Input.SetKey(Key.Left, false);
        host.Input.SetKey(Key.Space, false);
        host.Step();
        // 29 s after the last input is still too early; the further 1.5 s makes 30.5 s and brings
        // the one request.
        host.RunFor(29f);
        Assert.Empty(_requests);
        host.RunFor(1.5f);
        Assert.Single(_requests);
    }

    /// <summary>
    /// Press and release both fall between two host steps, so the key is up again when the next
    /// frame runs. The struck rows show that such a short press still counts as activity.
    /// </summary>
    private static void Strike(InputState input, Key key)
    {
        input.SetKey(key, true);
        input.SetKey(key, false);
    }
}
