using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Audio;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Game.App.Content.Loading;

/// <summary>
/// Stand-ins for listed asset keys a partial set of assets lacks (fixtures that register only the subsystems they
/// test): a grey box labelled with its key, a grey sprite with a question mark, a silent clip, a mixer with the usual
/// snapshots. The game itself never starts with them: its start-up requires every listed asset.
/// </summary>
public static class PlaceholderAssets
{
    public static readonly Color BoxColor = new(0.62f, 0.62f, 0.66f);
    public static readonly Color SpriteColor = new(0.55f, 0.55f, 0.6f);

    public static IReadOnlyList<string> RegisterMissing(AssetSystem assets, AssetIndex index) => RegisterMissing(assets.Catalogue, assets.Sprites, index);

    /// <summary>Registers a placeholder for every listed key the catalogues lack; returns those keys in key order.</summary>
    public static IReadOnlyList<string> RegisterMissing(AssetCatalogue catalogue, SpriteCatalogue sprites, AssetIndex index)
    {
        var missing = new List<string>();
        foreach (var (key, kind) in ListedAssets.Missing(catalogue, sprites, index))
        {
            switch (kind)
            {
                case AssetKind.Prefab:
                    catalogue.Register(key, root => BuildBox(root, key));
                    break;
                case AssetKind.Sprite:
                    sprites.Register(new Sprite(key, SpriteShape.RoundedSquare, SpriteColor, Color.Black, "?"));
                    break;
                case AssetKind.Clip:
                    catalogue.RegisterAsset(key, AudioClip.FromSamples(key, new float[1]));
                    break;
                case AssetKind.Mixer:
                    catalogue.RegisterAsset(key, SilentMixer(key));
                    break;
            }

            missing.Add(key);
        }

        return missing;
    }

    private static void BuildBox(SceneObject root, string key)
    {
        ShapeRenderer.Create(root, ShapeKind.Box, new Vector3(0.8f), BoxColor, new Vector3(0f, 0.4f, 0f));
        var label = root.AddComponent<TextLabel>();
        label.Text = key;
        label.FontSize = 18f;
        label.Offset = new Vector3(0f, 1.1f, 0f);
    }

    private static AudioMixer SilentMixer(string key)
    {
        var mixer = new AudioMixer(key);
        mixer.AddSnapshot("default");
        mixer.Master.VolumeDb = AudioMixerGroup.SilentDb;
        mixer.AddSnapshot("mute");
        mixer.Master.VolumeDb = 0f;
        return mixer;
    }
}
