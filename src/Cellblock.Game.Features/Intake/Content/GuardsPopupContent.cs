using Cellblock.Game.Core.Content;
namespace Cellblock.Game.Intake.Content;

/// <summary>The guards popup.</summary>
public sealed class GuardsPopupContent : PopupPrefabContent
{
}
