using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content.UI;

/// <summary>The release popup.</summary>
public sealed class ReleasePrisonerContent
{
    public AssetReference? AssetPrefab;

    /// <summary>Advertisement placement of its rewarded button.</summary>
    public string RwPlacement = string.Empty;
}
