using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tests.Assets;

public sealed class SpriteLoadTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly SpriteCatalogue sprites;

    public SpriteLoadTests()
    {
        sprites = host.Assets.Sprites;
        sprites.Register(new Sprite("coin", SpriteShape.Coin, Color.Yellow, Color.Black, "$"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryLoadHoldsTheSpriteUntilItsRelease()
    {
        var first = host.Assets.LoadSpriteAsync("coin");
        var second = host.Assets.LoadSpriteAsync(new AssetReference("coin"));
        Assert.Equal(2, sprites.LoadCount("coin"));
        host.Step();

        Assert.Same(first.Result, second.Result);
        Assert.Equal("$", first.Result!.Glyph);
        Assert.Equal(1, sprites.LoadsStarted("coin"));

        host.Assets.ReleaseSprite(first);
        host.Assets.ReleaseSprite(first);
        Assert.True(sprites.IsLoaded("coin"));
        host.Assets.Release(second);
        Assert.False(sprites.IsLoaded("coin"));

        var third = host.Assets.LoadSpriteAsync("coin");
        Assert.Equal(2, sprites.LoadsStarted("coin"));
        host.Assets.Release(third);
    }

    [Fact]
    public void ReleasingAPendingLoadGivesItsCountBack()
    {
        var handle = host.Assets.LoadSpriteAsync("coin");

        host.Assets.Release(handle);
        host.Step(2);

        Assert.Equal(0, sprites.LoadCount("coin"));
        Assert.Null(handle.Result);
        Assert.True(handle.Task.IsCanceled);
    }

    [Fact]
    public void UnknownSpriteFailsAndHoldsNothing()
    {
        var handle = host.Assets.LoadSpriteAsync("gem");
        host.Step();
        host.Assets.Release(handle);

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("'gem'", handle.Error);
        Assert.Equal(0, sprites.TotalLoadCount);
    }

    [Fact]
    public void LoadingASpriteAsAnAssetCountsLikeASpriteLoad()
    {
        var handle = host.Assets.LoadAssetAsync<Sprite>("coin");
        host.Step();

        Assert.Equal(SpriteShape.Coin, handle.Result!.Shape);
        Assert.Equal(1, sprites.LoadCount("coin"));
        host.Assets.Release(handle);
        Assert.Equal(0, sprites.LoadCount("coin"));
    }

    [Fact]
    public void DuplicateSpriteKeyIsRefused()
    {
        Assert.Throws<ArgumentException>(() => sprites.Register(new Sprite("coin", SpriteShape.Star, Color.Red, Color.Black)));
        Assert.Throws<ArgumentException>(() => new Sprite("", SpriteShape.Star, Color.Red, Color.Black));
    }
}
