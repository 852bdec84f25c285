using Cellblock.Engine.Assets;
using Cellblock.Game.Office.Workbench.Tooltips;
using Cellblock.Game.Office.Workbench.Views;

namespace Cellblock.Game.Office.Workbench;

/// <summary>The views of the workbench, its tools upgrade point and the upgrade's tooltips under the keys the content and the level data use.</summary>
public static class WorkbenchAssets
{
    public static void Register(AssetCatalogue catalogue)
    {
        ToolUpgradeTooltipPrefabs.Register(catalogue);
        WorkbenchPrefabs.Register(catalogue);
    }
}
