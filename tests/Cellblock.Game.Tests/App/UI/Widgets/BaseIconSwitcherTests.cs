/*
 * Exercises BaseIconSwitcher against the host's sprite store, checking both which sprite the image
 * shows and how many loads stay counted. Loads finish only when the host is stepped, so a test can
 * start several and choose the order in which they arrive. The recurring rule is that the shown
 * sprite holds one count, while replaced, overtaken, failed or released ones hold none.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Diagnostics;
using Cellblock.Engine.UI;
using Cellblock.Game.App.UI.Widgets;

namespace Cellblock.Game.Tests.App.UI.Widgets;

public sealed class BaseIconSwitcherTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly AssetReference _coin = new("icon_coin");
    private readonly AssetReference _gem = new("icon_gem");

    public BaseIconSwitcherTests()
    {
        // The sprite keys must match those in the two asset references, or the loads would fail.
        _host.Assets.Sprites.Register(new Sprite("icon_coin", SpriteShape.Coin, Color.Yellow, Color.Black));
        _host.Assets.Sprites.Register(new Sprite("icon_gem", SpriteShape.Hexagon, Color.Blue, Color.Black));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnEarlierSlowerLoadDoesNotReplaceTheNewerIcon()
    {
        var (switcher, image) = Make();
        // The latency is changed between the calls so the older request is the slower one: the
        // coin takes 3 frames, the gem 1. The gem shows after the first step; the coin arrives
        // during the next three and must be dropped.
        _host.Assets.Catalogue.LatencyFrames = 3;
        switcher.SetIcon(_coin).Forget();
        _host.Assets.Catalogue.LatencyFrames = 1;
        switcher.SetIcon(_gem).Forget();

        _host.Step();
        Assert.Equal("icon_gem", image.SpriteKey);
        _host.Step(3);

        Assert.Equal("icon_gem", image.SpriteKey);
        Assert.Same(_gem, switcher.SpriteAsset);
        // The late coin is not just ignored: its count is given back too.
        Assert.Equal(0, _host.Assets.Sprites.LoadCount("icon_coin"));
        Assert.Equal(1, _host.Assets.Sprites.LoadCount("icon_gem"));
    }

    [Fact]
    public void TheLatestOfTwoLoadsArrivingTogetherWins()
    {
        var (switcher, image) = Make();
        switcher.SetIcon(_gem).Forget();
        // Both loads have the same latency here, so request order alone decides, and the coin,
        // asked for last, wins.
        switcher.SetIcon(_coin).Forget();
        _host.Step();
        Assert.Equal("icon_coin", image.SpriteKey);
        Assert.Equal(0, _host.Assets.Sprites.LoadCount("icon_gem"));
        Assert.Equal(1, _host.Assets.Sprites.LoadCount("icon_coin"));
    }

    [Fact]
    public void TheFirstIconHidesTheImageUntilItLoadsLaterOnesKeepTheOldOneShowing()
    {
        var (switcher, image) = Make();
        switcher.SetIcon(_coin).Forget();
        // With no earlier sprite to show, the image's object is switched off instead of appearing
        // blank.
        Assert.False(image.SceneObject.ActiveSelf);
        _host.Step();
        Assert.True(image.SceneObject.ActiveSelf);
        Assert.Equal("icon_coin", image.SpriteKey);

        switcher.SetIcon(_gem).Forget();
        Assert.True(image.SceneObject.ActiveSelf);
        // The old sprite stays until the new one is ready, and its count drops to 0 only after the
        // swap.
        Assert.Equal("icon_coin", image.SpriteKey);
        _host.Step();
        Assert.Equal("icon_gem", image.SpriteKey);
        Assert.Equal(0, _host.Assets.Sprites.LoadCount("icon_coin"));
    }

    [Fact]
    public void TheHeldReferenceOrNoReferenceChangesNothing()
    {
        var (switcher, image) = Make();
        switcher.SetIcon(_coin).Forget();
        _host.Step();
        // Asking again for the held reference must not load it a second time, and null does not
        // clear the icon, so the count stays at 1.
        switcher.SetIcon(_coin).Forget();
        switcher.SetIcon(null).Forget();
        _host.Step();
        Assert.Equal("icon_coin", image.SpriteKey);
        Assert.Equal(1, _host.Assets.Sprites.LoadCount("icon_coin"));
    }

    [Fact]
    public void ReleasingAndDestroyingGiveEverySpriteBack()
    {
        var (switcher, _) = Make();
        switcher.SetIcon(_coin).Forget();
        _host.Step();
        switcher.ReleaseIcon();
        // A repeated release must do nothing, as the sprite's count has already been returned.
        switcher.ReleaseIcon();
        Assert.Equal(0, _host.Assets.Sprites.LoadCount("icon_coin"));

        switcher.SetIcon(_gem).Forget();
        _host.Step();
        switcher.SetIcon(_coin).Forget();
        // Destruction comes while the gem is held and the coin is still loading, so both counts
        // have to come back: the gem's from the switcher, the coin's once its load ends.
        switcher.SceneObject.Destroy();
        _host.Step(3);
        Assert.Equal(0, _host.Assets.Sprites.TotalLoadCount);
    }

    [Fact]
    public void AFailedLoadKeepsTheHeldSpriteAndGivesItsCountBack()
    {
        var (switcher, image) = Make();
        switcher.SetIcon(_coin).Forget();
        _host.Step();
        var missing = new AssetReference("icon_missing");
        var faults = new List<Exception>();
        // SetIcon is not awaited, so a failed load surfaces only through this host event.
        _host.UnobservedFault += faults.Add;

        switcher.SetIcon(missing).Forget();
        _host.Step(2);

        Assert.Single(faults);
        Assert.Equal("icon_coin", image.SpriteKey);
        // The one remaining count is the coin's; the failed request left none behind.
        Assert.Equal(1, _host.Assets.Sprites.TotalLoadCount);
    }

    [Fact]
    public void ASwitcherWithoutAnImageLogsAndShowsNothing()
    {
        // This test does not use Make, so it has to enter the host loop itself before starting a
        // load.
        _host.OnLoop();
        var switcher = new SceneObject("bare icon").AddComponent<BaseIconSwitcher>();
        switcher.SetIcon(_coin).Forget();
        _host.Step();
        Assert.Contains(_host.Log.Recent, e => e.Level == LogLevel.Error && e.Message == "No graphic element on icon switcher: bare icon");
        Assert.Equal(0, _host.Assets.Sprites.LoadCount("icon_coin"));
    }

    /// <summary>
    /// Puts an Image and a switcher on the same object, with no sprite set yet. OnLoop comes first
    /// so that asynchronous work started by the test continues on host steps.
    /// </summary>
    private (BaseIconSwitcher Switcher, Image Image) Make()
    {
        _host.OnLoop();
        var rect = RectTransform.Create("icon");
        var image = rect.SceneObject.AddComponent<Image>();
        return (rect.SceneObject.AddComponent<BaseIconSwitcher>(), image);
    }
}
