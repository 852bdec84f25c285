using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.App.Content;

/// <summary>How one sound type plays.</summary>
public sealed class SoundConfig
{
    [AssetKind(AssetKind.Clip)]
    public AssetReference AudioClip = AssetReference.Empty;
    public float Volume = 1f;
    public bool Loop;

    /// <summary>At most this many sounds of the type exist at once.</summary>
    public int MaxSoundsCount = 1;

    /// <summary>Above 0 the sound is positional.</summary>
    public float MaxDistance = -1f;

    /// <summary>Picks the mixer.</summary>
    public Category Category = Category.None;
}
