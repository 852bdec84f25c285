/*
 * Collects the views of the HUD buttons and of the HUD itself; all start as the empty reference,
 * so none is null by default.
 */
using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content;

/// <summary>Views of the HUD buttons.</summary>
public sealed class UIButtonsHudContent
{
    public AssetReference GuardsButtonPrefab = AssetReference.Empty;
    public AssetReference PrisonersButtonPrefab = AssetReference.Empty;
    public AssetReference SettingsButtonPrefab = AssetReference.Empty;

    /// <summary>The buttons HUD.</summary>
    public AssetReference AssetPrefab = AssetReference.Empty;
}
