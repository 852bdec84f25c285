using Cellblock.Engine.Assets;

namespace Cellblock.Game.App.Content.UI;

/// <summary>Views of the HUD buttons.</summary>
public sealed class UIButtonsHudContent
{
    public AssetReference? GuardsButtonPrefab;
    public AssetReference? PrisonersButtonPrefab;
    public AssetReference? SettingsButtonPrefab;

    /// <summary>The buttons HUD.</summary>
    public AssetReference? AssetPrefab;
}
