namespace Cellblock.Game.App.Content.UI;

/// <summary>The prisoners popup.</summary>
public sealed class PrisonerPopupContent : PopupPrefabContent
{
}
