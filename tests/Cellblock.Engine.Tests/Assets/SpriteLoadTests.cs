/*
 * Checks that sprite loads are counted by key: a sprite stays loaded until the last handle on it
 * is released. The constructor registers one sprite, "coin", and the tests take handles through
 * the host's Assets, step the host to finish them, and compare the catalogue's counts before and
 * after release.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Tests.Assets;

public sealed class SpriteLoadTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly SpriteCatalogue _sprites;

    public SpriteLoadTests()
    {
        _sprites = _host.Assets.Sprites;
        _sprites.Register(new Sprite("coin", SpriteShape.Coin, Color.Yellow, Color.Black, "$"));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryLoadHoldsTheSpriteUntilItsRelease()
    {
        var first = _host.Assets.LoadSpriteAsync("coin");
        var second = _host.Assets.LoadSpriteAsync(new AssetReference("coin"));
        // The count goes up when the load is requested, before the host has stepped.
        Assert.Equal(2, _sprites.LoadCount("coin"));
        _host.Step();

        Assert.Same(first.Result, second.Result);
        Assert.Equal("$", first.Result!.Glyph);
        // Two requests share one started load, which is why both handles give the same object.
        Assert.Equal(1, _sprites.LoadsStarted("coin"));

        _host.Assets.ReleaseSprite(first);
        // A second release of the same handle must change nothing. The count goes 2, 1, 1, and the
        // sprite remains loaded for the other handle.
        _host.Assets.ReleaseSprite(first);
        Assert.True(_sprites.IsLoaded("coin"));
        _host.Assets.Release(second);
        Assert.False(_sprites.IsLoaded("coin"));

        var third = _host.Assets.LoadSpriteAsync("coin");
        // The count had dropped to zero, so this request starts a new load instead of joining the
        // old one.
        Assert.Equal(2, _sprites.LoadsStarted("coin"));
        _host.Assets.Release(third);
    }

    [Fact]
    public void ReleasingAPendingLoadGivesItsCountBack()
    {
        var handle = _host.Assets.LoadSpriteAsync("coin");

        _host.Assets.Release(handle);
        // Gives the released load two frames in which a late completion would show up.
        _host.Step(2);

        Assert.Equal(0, _sprites.LoadCount("coin"));
        Assert.Null(handle.Result);
        Assert.True(handle.Task.IsCanceled);
    }

    [Fact]
    public void UnknownSpriteFailsAndHoldsNothing()
    {
        var handle = _host.Assets.LoadSpriteAsync("gem");
        _host.Step();
        // A failed load took no count, so releasing its handle must not push the total below zero.
        _host.Assets.Release(handle);

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("'gem'", handle.Error);
        Assert.Equal(0, _sprites.TotalLoadCount);
    }

    [Fact]
    public void LoadingASpriteAsAnAssetCountsLikeASpriteLoad()
    {
        var handle = _host.Assets.LoadAssetAsync<Sprite>("coin");
        _host.Step();

        Assert.Equal(SpriteShape.Coin, handle.Result!.Shape);
        Assert.Equal(1, _sprites.LoadCount("coin"));
        _host.Assets.Release(handle);
        Assert.Equal(0, _sprites.LoadCount("coin"));
    }

    [Fact]
    public void DuplicateSpriteKeyIsRefused()
    {
        Assert.Throws<ArgumentException>(() => _sprites.Register(new Sprite("coin", SpriteShape.Star, Color.Red, Color.Black)));
        // An empty key is refused by the sprite's own constructor, before the catalogue sees it.
        Assert.Throws<ArgumentException>(() => new Sprite("", SpriteShape.Star, Color.Red, Color.Black));
    }
}
