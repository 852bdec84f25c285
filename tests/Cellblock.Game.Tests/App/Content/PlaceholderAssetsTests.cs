using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Audio;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Game.App.Content.Loading;

namespace Cellblock.Game.Tests.App.Content;

public sealed class PlaceholderAssetsTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryListedKeyWithoutAnAssetGetsAPlaceholderOfItsKind()
    {
        var assets = _host.Assets;
        assets.Catalogue.Register("cell", root => root.AddComponent<TextLabel>().Text = "real cell");
        assets.Sprites.Register(new Sprite("icon_cash", SpriteShape.Coin, Color.Yellow, Color.Black));
        var index = AssetIndex.Parse("""
            { "assets": { "cell": "prefab", "icon_cash": "sprite", "zone": "prefab", "icon_gems": "sprite", "sound_click": "clip", "mixer_music": "mixer" } }
            """);

        var missing = PlaceholderAssets.RegisterMissing(assets, index);

        // Sorted by key, and without "cell" and "icon_cash", which already had assets.
        Assert.Equal(new[] { "icon_gems", "mixer_music", "sound_click", "zone" }, missing);
        Assert.Equal("?", assets.Sprites.TryGet("icon_gems", out var sprite) ? sprite.Glyph : null);
        // Still yellow, so the registered sprite was not replaced.
        Assert.Equal(Color.Yellow, assets.Sprites.TryGet("icon_cash", out var kept) ? kept.Fill : default);
        Assert.True(assets.Catalogue.TryGetAsset("sound_click", out var clip) && clip is AudioClip);
        // A placeholder mixer needs both snapshots, "default" and "mute", so that looking them up
        // by name finds something.
        Assert.True(assets.Catalogue.TryGetAsset("mixer_music", out var mixer)
            && ((AudioMixer)mixer).FindSnapshot("default") is not null && ((AudioMixer)mixer).FindSnapshot("mute") is not null);
        // The first call filled the gaps, so a second one finds nothing left to register.
        Assert.Empty(PlaceholderAssets.RegisterMissing(assets, index));
    }

    [Fact]
    public void APlaceholderPrefabIsABoxLabelledWithItsKey()
    {
        // Two prefabs are registered so that the label checked below is shown to be the key of the
        // one instantiated.
        PlaceholderAssets.RegisterMissing(_host.Assets, AssetIndex.Parse("""{ "assets": { "guard_room": "prefab", "cell": "prefab" } }"""));

        var instance = _host.Assets.Instantiate("guard_room");

        Assert.Equal(ShapeKind.Box, instance.GetComponent<ShapeRenderer>()!.Shape);
        Assert.Equal("guard_room", instance.GetComponent<TextLabel>()!.Text);
    }
}
