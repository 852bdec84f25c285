using Cellblock.Engine.Assets;

namespace Cellblock.Game.Level.Content;

/// <summary>A particle effect and its identifier.</summary>
public sealed class ParticleSystemWithID
{
    public ParticleSystemID ParticleSystemID;
    public AssetReference ParticleSystemPrefabRef = AssetReference.Empty;
}
