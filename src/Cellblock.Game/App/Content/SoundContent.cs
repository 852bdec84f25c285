using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.Content;

/// <summary>Every sound type's configuration, the mixers by category and the sound template.</summary>
public sealed class SoundContent
{
    public List<CustomKeyValuePair<SoundType, SoundConfig>> SoundConfigs = new();

    /// <summary>Each mixer has the snapshots "default" and "mute" and a group named "Master".</summary>
    [AssetKind(AssetKind.Mixer)]
    public List<CustomKeyValuePair<Category, AssetReference>> AudioMixers = new();

    /// <summary>The template of a sound object.</summary>
    public AssetReference SoundWrapperPrefab = AssetReference.Empty;
}
