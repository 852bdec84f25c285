namespace Cellblock.Game.App.Content.UI;

/// <summary>The guards popup.</summary>
public sealed class GuardsPopupContent : PopupPrefabContent
{
}
