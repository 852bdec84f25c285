/*
 * Checks that asset keys listed in the index but not registered with the engine are found.
 * ListedAssets.Check returns the errors, and Require throws them together in one
 * ContentLoadException. One test uses a small hand-written index, the other the shipped content
 * after GameAssets.Register.
 */
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Game.App.Content.Loading;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Tests.Support;

namespace Cellblock.Game.Tests.App.Content;

public sealed class ListedAssetsTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AListedKeyWithoutAnAssetStopsTheStartUpWithAContentErrorNamingIt()
    {
        _host.Assets.Catalogue.Register("cell", root => { });
        _host.Assets.Sprites.Register(new Sprite("icon_cash", SpriteShape.Coin, Color.Yellow, Color.Black));
        var index = AssetIndex.Parse("""
            { "assets": { "cell": "prefab", "icon_cash": "sprite", "washer": "prefab", "icon_rest": "sprite", "cell_icon": "sprite" } }
            """);

        var errors = ListedAssets.Check(_host.Assets, index);

        // The errors come sorted by key, not in index order: washer is listed before icon_rest but
        // reported last.
        Assert.Equal(new[]
        {
            "assets/index.json: cell_icon: no sprite is registered for this key",
            "assets/index.json: icon_rest: no sprite is registered for this key",
            "assets/index.json: washer: no prefab is registered for this key",
        }, errors.Select(e => e.ToString()));
        var thrown = Assert.Throws<ContentLoadException>(() => ListedAssets.Require(_host.Assets, index));
        Assert.Equal(3, thrown.Errors.Count);
    }

    [Fact]
    public void TheShippedGameRegistersAnAssetForEveryListedKey()
    {
        var loaded = TestContent.Shipped(_host);

        GameAssets.Register(_host, loaded);

        Assert.Empty(ListedAssets.Check(_host.Assets, loaded.Assets));
        // Guards the check above, which would also pass on an empty or nearly empty index.
        Assert.True(loaded.Assets.Count > 300);
    }
}
