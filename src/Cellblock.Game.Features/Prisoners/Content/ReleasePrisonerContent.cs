using Cellblock.Engine.Assets;

namespace Cellblock.Game.Prisoners.Content;

/// <summary>The release popup.</summary>
public sealed class ReleasePrisonerContent
{
    public AssetReference AssetPrefab = AssetReference.Empty;

    /// <summary>Advertisement placement of its rewarded button.</summary>
    public string RwPlacement = string.Empty;
}
