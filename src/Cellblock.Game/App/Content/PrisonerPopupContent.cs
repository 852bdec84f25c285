namespace Cellblock.Game.App.Content;

/// <summary>The prisoners popup.</summary>
public sealed class PrisonerPopupContent : PopupPrefabContent
{
}
