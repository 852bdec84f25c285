/*
 * Checks that a host's UI system finds sprites in that host's own asset catalogue: a registered
 * sprite is found by its key with shape, glyph and accent carried over, and an unknown key gives
 * false instead of an exception.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Engine.UI.Drawing;

namespace Cellblock.Engine.Tests.UI;

public sealed class CatalogueSpriteSourceTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void UiResolvesImageSpritesFromTheHostCatalogue()
    {
        _host.Assets.Sprites.Register(new Sprite("icon_coin", SpriteShape.Coin, Color.Yellow, Color.Black, "$", Color.White));

        var sprites = _host.GetSystem<UISystem>().Sprites!;

        Assert.True(sprites.TryGetSprite("icon_coin", out var info));
        Assert.Equal(UiSpriteShape.Coin, info.Shape);
        Assert.Equal("$", info.Glyph);
        Assert.Equal(Color.Black, info.Accent);
        Assert.False(sprites.TryGetSprite("icon_missing", out _));
    }
}
