using Cellblock.Engine.Assets;
using Cellblock.Game.Office.Tools.Button;
using Cellblock.Game.Office.Tools.Popup;
using Cellblock.Game.Office.Workbench.Tooltips;
using Cellblock.Game.Office.Workbench.Views;

namespace Cellblock.Game.Office.Tools;

/// <summary>The views of the tools and the workbench under the keys the content and the level data use.</summary>
public static class ToolsAssets
{
    public const string PopupKey = ToolUpgradePopupPrefab.Key;

    public static void Register(AssetSystem assets)
    {
        Register(assets.Catalogue);
        ToolIcons.Register(assets.Sprites);
    }

    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.Register(ToolUpgradePopupPrefab.Key, new ToolUpgradePopupPrefab());
        catalogue.Register(ToolsButtonPrefab.Key, new ToolsButtonPrefab());
        ToolUpgradeTooltipPrefabs.Register(catalogue);
        WorkbenchPrefabs.Register(catalogue);
    }
}
