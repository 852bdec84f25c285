using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content;

/// <summary>A particle effect and its identifier.</summary>
public sealed class ParticleSystemWithID
{
    public ParticleSystemID ParticleSystemID;
    public AssetReference ParticleSystemPrefabRef = AssetReference.Empty;
}
