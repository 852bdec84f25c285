using Cellblock.Engine.Assets;
using Cellblock.Engine.Audio;
using Cellblock.Engine.Core;

namespace Cellblock.Game.App.Sound;

/// <summary>The sound template: an audio source heard the same everywhere until a config makes it positional.</summary>
public sealed class SoundWrapperPrefab : IPrefab
{
    public void Build(SceneObject root)
    {
        var source = root.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        source.MinDistance = 1f;
        root.AddComponent<SoundWrapper>();
    }
}
