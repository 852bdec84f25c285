/*
 * Ties a prisoner's model and photo to the identifier by which PrisonersSkinsContent.GetDataByID
 * finds them again for a saved prisoner.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Prisoners.Content;

/// <summary>One prisoner look.</summary>
public class PrisonerSkinData
{
    /// <summary>Saved with the prisoner.</summary>
    public string PrefabID = string.Empty;
    public AssetReference PrefabRef = AssetReference.Empty;

    [AssetKind(AssetKind.Sprite)]
    public AssetReference PhotoRef = AssetReference.Empty;
}
