using Cellblock.Game.Core.Content;
namespace Cellblock.Game.Prisoners.Content;

/// <summary>The prisoners popup.</summary>
public sealed class PrisonerPopupContent : PopupPrefabContent
{
}
