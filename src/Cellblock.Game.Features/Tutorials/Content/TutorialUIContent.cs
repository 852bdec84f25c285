using Cellblock.Engine.Assets;

namespace Cellblock.Game.Tutorials.Content;

/// <summary>Tutorial views of the UI.</summary>
public sealed class TutorialUIContent
{
    /// <summary>The finger of the tutorial overlay.</summary>
    public AssetReference FingerPrefabRef = AssetReference.Empty;

    /// <summary>The movement-tutorial screen.</summary>
    public AssetReference AssetPrefab = AssetReference.Empty;

    /// <summary>The popup that introduces regular funding.</summary>
    public AssetReference StartTutorialRegularFundingPopup = AssetReference.Empty;
}
