namespace Cellblock.Game.App.Content;

/// <summary>The guards popup.</summary>
public sealed class GuardsPopupContent : PopupPrefabContent
{
}
