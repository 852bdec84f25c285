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
    private readonly EngineHost host = new();
    private readonly AssetReference coin = new("icon_coin");
    private readonly AssetReference gem = new("icon_gem");

    public BaseIconSwitcherTests()
    {
        host.Assets.Sprites.Register(new Sprite("icon_coin", SpriteShape.Coin, Color.Yellow, Color.Black));
        host.Assets.Sprites.Register(new Sprite("icon_gem", SpriteShape.Hexagon, Color.Blue, Color.Black));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AnEarlierSlowerLoadDoesNotReplaceTheNewerIcon()
    {
        var (switcher, image) = Make();
        host.Assets.Catalogue.LatencyFrames = 3;
        switcher.SetIcon(coin).Forget();
        host.Assets.Catalogue.LatencyFrames = 1;
        switcher.SetIcon(gem).Forget();

        host.Step();
        Assert.Equal("icon_gem", image.SpriteKey);
        host.Step(3);

        Assert.Equal("icon_gem", image.SpriteKey);
        Assert.Same(gem, switcher.SpriteAsset);
        Assert.Equal(0, host.Assets.Sprites.LoadCount("icon_coin"));
        Assert.Equal(1, host.Assets.Sprites.LoadCount("icon_gem"));
    }

    [Fact]
    public void TheLatestOfTwoLoadsArrivingTogetherWins()
    {
        var (switcher, image) = Make();
        switcher.SetIcon(gem).Forget();
        switcher.SetIcon(coin).Forget();
        host.Step();
        Assert.Equal("icon_coin", image.SpriteKey);
        Assert.Equal(0, host.Assets.Sprites.LoadCount("icon_gem"));
        Assert.Equal(1, host.Assets.Sprites.LoadCount("icon_coin"));
    }

    [Fact]
    public void TheFirstIconHidesTheImageUntilItLoadsLaterOnesKeepTheOldOneShowing()
    {
        var (switcher, image) = Make();
        switcher.SetIcon(coin).Forget();
        Assert.False(image.SceneObject.ActiveSelf);
        host.Step();
        Assert.True(image.SceneObject.ActiveSelf);
        Assert.Equal("icon_coin", image.SpriteKey);

        switcher.SetIcon(gem).Forget();
        Assert.True(image.SceneObject.ActiveSelf);
        Assert.Equal("icon_coin", image.SpriteKey);
        host.Step();
        Assert.Equal("icon_gem", image.SpriteKey);
        Assert.Equal(0, host.Assets.Sprites.LoadCount("icon_coin"));
    }

    [Fact]
    public void TheHeldReferenceOrNoReferenceChangesNothing()
    {
        var (switcher, image) = Make();
        switcher.SetIcon(coin).Forget();
        host.Step();
        switcher.SetIcon(coin).Forget();
        switcher.SetIcon(null).Forget();
        host.Step();
        Assert.Equal("icon_coin", image.SpriteKey);
        Assert.Equal(1, host.Assets.Sprites.LoadCount("icon_coin"));
    }

    [Fact]
    public void ReleasingAndDestroyingGiveEverySpriteBack()
    {
        var (switcher, _) = Make();
        switcher.SetIcon(coin).Forget();
        host.Step();
        switcher.ReleaseIcon();
        switcher.ReleaseIcon();
        Assert.Equal(0, host.Assets.Sprites.LoadCount("icon_coin"));

        switcher.SetIcon(gem).Forget();
        host.Step();
        switcher.SetIcon(coin).Forget();
        switcher.SceneObject.Destroy();
        host.Step(3);
        Assert.Equal(0, host.Assets.Sprites.TotalLoadCount);
    }

    [Fact]
    public void AFailedLoadKeepsTheHeldSpriteAndGivesItsCountBack()
    {
        var (switcher, image) = Make();
        switcher.SetIcon(coin).Forget();
        host.Step();
        var missing = new AssetReference("icon_missing");
        var faults = new List<Exception>();
        host.UnobservedFault += faults.Add;

        switcher.SetIcon(missing).Forget();
        host.Step(2);

        Assert.Single(faults);
        Assert.Equal("icon_coin", image.SpriteKey);
        Assert.Equal(1, host.Assets.Sprites.TotalLoadCount);
    }

    [Fact]
    public void ASwitcherWithoutAnImageLogsAndShowsNothing()
    {
        host.OnLoop();
        var switcher = new SceneObject("bare icon").AddComponent<BaseIconSwitcher>();
        switcher.SetIcon(coin).Forget();
        host.Step();
        Assert.Contains(host.Log.Recent, e => e.Level == LogLevel.Error && e.Message == "No graphic element on icon switcher: bare icon");
        Assert.Equal(0, host.Assets.Sprites.LoadCount("icon_coin"));
    }

    private (BaseIconSwitcher Switcher, Image Image) Make()
    {
        host.OnLoop();
        var rect = RectTransform.Create("icon");
        var image = rect.SceneObject.AddComponent<Image>();
        return (rect.SceneObject.AddComponent<BaseIconSwitcher>(), image);
    }
}
