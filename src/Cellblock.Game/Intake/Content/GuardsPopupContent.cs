using Cellblock.Game.App.Content;
namespace Cellblock.Game.Intake.Content;

/// <summary>The guards popup.</summary>
public sealed class GuardsPopupContent : PopupPrefabContent
{
}
